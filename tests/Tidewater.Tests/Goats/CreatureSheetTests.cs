using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Core;
using Tidewater.World;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Tests.Content.Art;
using Xunit;

namespace Tidewater.Tests.Goats;

public class CreatureSheetTests
{
    /// <summary>
    /// With TIDEWATER_ART_PREVIEW set to a folder, writes every goat and seagull frame over grass at 1× and 4×, the
    /// goats over their ground shadow as the level stands them; checks the sheet holds every frame.
    /// </summary>
    [Fact]
    public void The_creature_sheet_holds_every_goat_and_seagull_frame()
    {
        var book = new ArtBook();
        WorldGoatArt.Build(book);
        WorldSeagullArt.Build(book);
        var names = book.Sprites.Keys.Where(n => n.StartsWith("Goat/", StringComparison.Ordinal) || n.StartsWith("Seagull/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(names.Count >= 2 * 4 * 6 + 4, $"{names.Count} frames");
        var sheet = WorldBeachPreview.ContactSheet(book, names, 420, Palette.Leaf3);
        var dir = System.Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
        if (string.IsNullOrEmpty(dir)) return;
        PngWriter.Write(sheet, Path.Combine(dir, "creatures_x1.png"), 1);
        PngWriter.Write(sheet, Path.Combine(dir, "creatures_x4.png"), 4);
    }

    /// <summary>A goat of the shipped Pond stands on a soft shadow drawn under it on the ground, like the standing props.</summary>
    [Fact]
    public void A_goat_at_the_pond_stands_on_a_ground_shadow()
    {
        var engine = TestEngine.Shipped(GameInfo.PondScene);
        var pond = engine.Scene.FindComponents<PondEnvironment>().Single();
        pond.NextGoat = -1f;
        engine.Run(3);
        var goat = Assert.Single(pond.GoatHolder!.Transform.Children).Object;
        var shadow = goat.FindChild("Shadow")?.GetComponent<SpriteDrawer>();
        Assert.NotNull(shadow?.Sprite);
        Assert.True(shadow!.SortingLayer < goat.GetComponent<SpriteDrawer>()!.SortingLayer, "the shadow lies under the goat");
        Assert.InRange(shadow.Color.A, 0.2f, 0.6f);
    }

    /// <summary>At the shipped Pond a goat dashes in, legs going fast, then ambles well below the player's walk.</summary>
    [Fact]
    public void A_goat_at_the_pond_bolts_in_and_then_ambles()
    {
        var engine = TestEngine.Shipped(GameInfo.PondScene);
        var pond = engine.Scene.FindComponents<PondEnvironment>().Single();
        Assert.True(pond.GoatSpawns.Count >= 4, "goats come in from several places");
        pond.NextGoat = -1f;
        engine.Run(3);
        var goat = Assert.Single(pond.GoatHolder!.Transform.Children).Object;
        var animator = goat.GetComponent<Animator>()!;
        var a = goat.Transform.Position;
        engine.RunSeconds(1);
        var run = Vector3.Distance(a, goat.Transform.Position);
        Assert.True(run >= 2 * Goat.WalkSpeed, $"the run in covers {run} tiles a second");
        Assert.True(animator.GetFloat(Goat.PaceParameter) >= 2f, "the legs keep up with the run");

        engine.RunSeconds(2); // landed
        var g = goat.GetComponent<Goat>()!;
        Assert.True(g.enterleave);
        Assert.Equal(1f, animator.GetFloat(Goat.PaceParameter));
        Assert.InRange(Goat.WalkSpeed, 1.5f, 0.6f * Tidewater.Content.Levels.CharacterBuilder.WalkSpeed);
    }
}
