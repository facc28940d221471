/*
 * Checks the storm overlay: its fade-in, its stop and its lightning. Setup puts a tint image, a
 * looping sound and a ThunderUI on one object. The starting alpha picks the path: from 0
 * StartStorm has to fade in over time, while from 0.5 it storms within the call. The tests then
 * step the engine and read the tint, the volume and the lightning countdown.
 */
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Tidewater.World;

namespace Tidewater.Tests.Game;

public class ThunderTests
{
    private static (Engine, ThunderUI, UiImage, AudioSource) Setup(float startAlpha = 0f)
    {
        ThunderUI t = null!;
        var engine = TestEngine.Create(s =>
        {
            var o = new SceneObject("Storm", s);
            o.AddComponent<UiRect>().Stretch();
            o.AddComponent<UiImage>().Color = new Color(0f, 0f, 0.1f, startAlpha);
            o.AddComponent<AudioSource>(a => { a.Clip = new AudioClip("Storm", new float[1000], 100); a.Loop = true; });
            t = o.AddComponent<ThunderUI>();
        });
        return (engine, t, t.Object.GetComponent<UiImage>()!, t.Object.GetComponent<AudioSource>()!);
    }

    [Fact]
    public void TheFadeInTakesThirtyTwoHalfSecondStepsAndThenStorms()
    {
        var (engine, t, img, sound) = Setup();
        engine.Run(1);
        t.StartStorm();
        // The volume is full by 10.1 s while the tint is still rising. Thirty-two steps of 0.5 s
        // end at 16 s, just inside the 16.1 s run in total, and 0.32 of alpha over them is 0.01 a
        // step.
        engine.RunSeconds(10.1);
        Assert.Equal(1f, sound.Volume, 3);
        Assert.False(t.storming);
        engine.RunSeconds(6.0);
        Assert.True(t.storming);
        Assert.Equal(0.32f, img.Color.A, 3);
        Assert.Equal(0.85f, sound.Volume, 3);
    }

    [Fact]
    public void AFullTintStormsAtOnceAndAClearOneStopsAtOnce()
    {
        var (engine, t, img, sound) = Setup(startAlpha: 0.5f);
        engine.Run(1);
        t.StartStorm();
        Assert.True(t.storming);
        Assert.Equal(0.85f, sound.Volume);

        // With the tint already clear there is nothing to fade, so StopStorm switches the object
        // off before any engine step.
        img.Color = img.Color with { A = 0f };
        t.StopStorm();
        Assert.False(t.Object.ActiveSelf);
        Assert.Equal(0f, sound.Volume);
    }

    [Fact]
    public void LightningFlashesTwiceOnlyWhileStormingAndTheCountdownCarriesOver()
    {
        var (engine, t, img, _) = Setup(startAlpha: 0.5f);
        engine.Run(1);
        t.StartStorm();
        var reds = new List<float>();
        for (var i = 0; i < 60 * 11; i++)
        {
            engine.Step(1 / 60.0);
            // Only changes are kept, so frames that hold a colour add nothing and the list reads
            // as the order of steps.
            if (reds.Count == 0 || reds[^1] != img.Color.R) reds.Add(img.Color.R);
        }
        // The first flash comes 10 s in: up to 0.4, down to 0, up to 0.6, down to 0.
        Assert.Equal([0f, 0.2f, 0.4f, 0.2f, 0f, 0.2f, 0.4f, 0.6f, 0.4f, 0.2f, 0f], reds.Select(r => MathF.Round(r, 3)));
        Assert.InRange(t.nextLightning, 19f, 45f);

        t.StopStorm();
        var left = t.nextLightning;
        engine.RunSeconds(3);
        Assert.Equal(left, t.nextLightning); // frozen outside the storm
    }
}
