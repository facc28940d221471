/*
 * Raises two notes through the shared hub in the Beach level, at both interface scales, and
 * compares the rectangles they settle into with the corner panel's. Frames are run after each note
 * so that it is laid out before it is measured.
 */
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The corner's notes: a second one raised while the first shows is seen at once, above it.</summary>
public class NotesCornerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASecondNoteShowsAboveTheFirstInsideTheCorner(int scale)
    {
        var engine = TestEngine.Shipped("Beach");
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        var hub = Globals.Instance!;
        hub.ShowToast(new Toast { Note = true, Description = "The first", LifeTime = 10 });
        engine.Run(5);
        var corner = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == InterfaceBuilder.NotesPanelName).Rect;
        var first = Note(engine, "The first");
        Assert.Equal(corner.Bottom, first.Bottom, 3); // alone, it sits at the corner's foot

        hub.ShowToast(new Toast { Note = true, Description = "The second", LifeTime = 10 });
        // The wait is kept well within both notes' lifetime, because the lookup by text throws
        // unless exactly one note matches.
        engine.RunSeconds(1.5f);
        var second = Note(engine, "The second");
        Assert.Equal(first, Note(engine, "The first"));
        // Y grows downwards, so being above means the second's bottom is no greater than the
        // first's top; touching is allowed.
        Assert.True(second.Bottom <= first.Y, $"the second note at {second} is not above the first at {first}");
        // The overlap equals the note itself only when no part of it lies outside the corner.
        foreach (var r in new[] { first, second })
            Assert.True(r.Intersect(corner) == r, $"a note at {r} is cut by the corner {corner}");
        Assert.Empty(InterfaceFit.Problems(engine.Scene));
    }

    private static RectF Note(Platform.Core.Engine engine, string text) =>
        engine.Scene.FindComponents<ToastMessage>()
            .Single(m => m.description!.GetComponent<UiText>()!.Text == text)
            .Object.GetComponent<UiRect>()!.Rect;
}
