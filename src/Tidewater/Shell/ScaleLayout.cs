using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>
/// Lays a screen out for the interface's text size: runs its arrangement for the scale there is when it is given,
/// and again whenever the scale changes, so a screen built at one size is right at the other too.
/// </summary>
public sealed class ScaleLayout : Component
{
    private Action<int>? arrange;

    /// <summary>The scale the screen is arranged for now (0 before the first arrangement).</summary>
    public int ArrangedFor { get; private set; }

    /// <summary>Sets the arrangement (given the scale, 1 or 2) and applies it at once.</summary>
    public void Use(Action<int> arrangement)
    {
        if (arrange is null) Scene.Ui.ScaleChanged += Apply;
        arrange = arrangement;
        Apply();
    }

    private void Apply()
    {
        ArrangedFor = Scene.Ui.Scale;
        arrange?.Invoke(ArrangedFor);
    }

    protected override void OnDestroy()
    {
        if (arrange is not null) Scene.Ui.ScaleChanged -= Apply;
    }
}
