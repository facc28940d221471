using System.Collections;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>One toast cell: fades in, holds for the toast's life time, fades out and destroys itself;
/// an early removal fades it out quickly from full opacity.</summary>
public sealed class ToastMessage : Component, IToastCell
{
    public int id;
    public SceneObject? image;
    public SceneObject? description;
    public bool removed;

    int IToastCell.Id { get => id; set => id = value; }

    public void ShowToast(Toast toast)
    {
        if (image?.GetComponent<UiImage>() is { } img)
        {
            img.Sprite = toast.Image;
            AtCanvasPixels(img, toast.Image);
        }
        title = toast.Title;
        body = toast.Description;
        if (description?.GetComponent<UiText>() is { } txt) txt.Text = Text(title, body, flowing);
        StartRoutine(ShowToastAction(toast.LifeTime));
    }

    private string? title, body;
    private bool flowing;

    /// <summary>The title runs on into the description rather than taking a line of its own: a low cell (the band
    /// the toasts take over an open window at large text) has two lines for both.</summary>
    public bool Flowing
    {
        get => flowing;
        set
        {
            if (flowing == value) return;
            flowing = value;
            if (description?.GetComponent<UiText>() is { } txt && (title is not null || body is not null)) txt.Text = Text(title, body, flowing);
        }
    }

    /// <summary>At large text the cell's picture box is half its normal size: the picture is drawn at its own
    /// canvas pixels (as at the normal size), made smaller only if the box cannot hold it.</summary>
    private void AtCanvasPixels(UiImage img, Platform.Drawing.Sprite? sprite)
    {
        var k = Scene.Ui.Scale;
        if (k <= 1 || sprite is null || img.Object.GetComponent<UiRect>() is not { } r) return;
        var box = r.Size;
        var size = new System.Numerics.Vector2(sprite.Width, sprite.Height) / k;
        var fit = MathF.Min(1f, MathF.Min(box.X / size.X, box.Y / size.Y));
        r.Size = size * fit;
        img.PixelPerfect = false;
    }

    /// <summary>The title on its own line above the description; either alone when the other is blank.</summary>
    public static string Text(Toast toast) => Text(toast.Title, toast.Description, false);

    private static string Text(string? title, string? description, bool flowing)
    {
        var body = description ?? "";
        if (string.IsNullOrWhiteSpace(title)) return body;
        return string.IsNullOrWhiteSpace(body) ? title : title + (flowing ? "  " : "\n") + body;
    }

    public void RemoveToast()
    {
        if (removed) return;
        StopAllRoutines();
        StartRoutine(RemoveToastAction());
        removed = true;
    }

    public IEnumerator ShowToastAction(float toastLife)
    {
        yield return FadeInAndOut(Object, true, 1f);
        var counter = 0f;
        while (counter < toastLife)
        {
            counter += Engine.Time.FrameDelta;
            yield return null;
        }
        yield return FadeInAndOut(Object, false, 2f);
        Object.Destroy();
    }

    public IEnumerator FadeInAndOut(SceneObject target, bool fadeIn, float duration)
    {
        var start = fadeIn ? 0f : 1f;
        var end = fadeIn ? 1f : 0f;
        var group = target.GetComponent<OpacityGroup>();
        var counter = 0f;
        while (counter < duration)
        {
            counter += Engine.Time.FrameDelta;
            if (group is not null) group.Alpha = start + (end - start) * Math.Clamp(counter / duration, 0f, 1f);
            yield return null;
        }
    }

    public IEnumerator RemoveToastAction()
    {
        yield return FadeInAndOut(Object, false, 0.5f);
        Object.Destroy();
    }
}
