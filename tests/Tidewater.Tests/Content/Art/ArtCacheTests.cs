/*
 * Checks that world art written by ArtCache.Save comes back from TryLoad unchanged, and that
 * TryLoad answers null when the file is absent, was saved under another key or is damaged. Painted
 * supplies the art, and each file test works in a temporary directory of its own that is deleted
 * at the end. The damage test runs in order on one path, saving afresh before it corrupts a new
 * spot.
 */
using Tidewater.Content.Art.World;
using Tidewater.Content.Art;
using Tidewater.Platform.Core;

namespace Tidewater.Tests.Content.Art;

public class ArtCacheTests
{
    private static ArtBook Painted()
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        return book;
    }

    [Fact]
    public void ArtReadBackIsThePaintedArtInItsOrderWithItsClips()
    {
        var dir = Directory.CreateTempSubdirectory("tidewater-artcache-").FullName;
        try
        {
            var path = Path.Combine(dir, ArtCache.FileName);
            var log = new Log { ToConsole = false };
            var painted = Painted();
            ArtCache.Save(painted, path, "key", log);
            var read = ArtCache.TryLoad(path, "key", log);

            Assert.NotNull(read);
            Assert.Equal(painted.Sprites.Keys, read.Sprites.Keys); // the order decides the atlas
            foreach (var (name, s) in painted.Sprites)
            {
                var r = read.Sprites[name];
                Assert.Equal((s.Width, s.Height, s.Pivot, s.PixelsPerUnit), (r.Width, r.Height, r.Pivot, r.PixelsPerUnit));
                Assert.Equal(s.Image.Pixels, r.Image.Pixels);
            }
            Assert.Equal(painted.Clips.Keys, read.Clips.Keys);
            foreach (var (name, c) in painted.Clips)
            {
                var r = read.Clips[name];
                Assert.Equal((c.FramesPerSecond, c.Loop), (r.FramesPerSecond, r.Loop));
                Assert.Equal(c.Frames.Select(f => f.Name), r.Frames.Select(f => f.Name));
                // The frames must be the very sprite objects of the book read back; equal copies
                // would fail here.
                Assert.All(r.Frames, f => Assert.Same(read.Sprites[f.Name], f));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void ArtFromAnotherBuildOrADamagedFileIsPaintedAfresh()
    {
        var dir = Directory.CreateTempSubdirectory("tidewater-artcache-").FullName;
        try
        {
            var path = Path.Combine(dir, ArtCache.FileName);
            var log = new Log { ToConsole = false };
            Assert.Null(ArtCache.TryLoad(path, "key", log)); // none yet

            ArtCache.Save(Painted(), path, "this build", log);
            Assert.Null(ArtCache.TryLoad(path, "another build", log));

            var bytes = File.ReadAllBytes(path);
            // The first half still starts with the right key, so only the missing remainder can
            // give this file away.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            Assert.Null(ArtCache.TryLoad(path, "this build", log));
            File.WriteAllBytes(path, [1, 2, 3]);
            Assert.Null(ArtCache.TryLoad(path, "this build", log));

            // One pixel damaged deep in the file is caught, not drawn.
            ArtCache.Save(Painted(), path, "this build", log);
            bytes = File.ReadAllBytes(path);
            // Flipping one bit always changes the byte and keeps the file's length, so a length
            // check could not notice it.
            bytes[bytes.Length / 2] ^= 0x40;
            File.WriteAllBytes(path, bytes);
            Assert.Null(ArtCache.TryLoad(path, "this build", log));

            // A picture's size damaged into something huge is refused, not allocated.
            ArtCache.Save(Painted(), path, "this build", log);
            bytes = File.ReadAllBytes(path);
            // Two strings, each behind a one-byte length, and four more bytes come first: 1 + 15 +
            // 1 + 10 + 4 = 31. Byte 31 is the first picture's name length, and its size follows
            // the name. A change to the file's layout or its leading text must be repeated here.
            var header = 1 + "tidewater-art-2".Length + 1 + "this build".Length + 4;
            var nameLength = bytes[header];
            BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, header + 1 + nameLength);
            File.WriteAllBytes(path, bytes);
            Assert.Null(ArtCache.TryLoad(path, "this build", log));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The two texts differ by one space inside an empty list, so the key must follow the
    /// catalogue's exact text and not its parsed meaning.
    /// </summary>
    [Fact]
    public void TheKeyChangesWithTheCatalogue() =>
        Assert.NotEqual(ArtCache.KeyFor("{\"Fish\": []}"), ArtCache.KeyFor("{\"Fish\": [ ]}"));
}
