using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>Shows a scroll view's bar only while its content is taller than the view: a bar with nothing to
/// scroll reads as a fault.</summary>
public sealed class ScrollBarWhenNeeded : Component
{
    protected override void OnFrameTick()
    {
        if (GetComponent<UiScrollView>() is not { ScrollBar: { } bar } view) return;
        var needed = view.Range.Y > 0.5f;
        if (bar.Object.ActiveSelf != needed) bar.Object.SetActive(needed);
    }
}
