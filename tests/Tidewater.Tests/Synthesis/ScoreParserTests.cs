/*
 * Checks ScoreParser.Parse on score text and SoundBank.Build on a folder of score files. One test
 * parses a full score and follows it from voices through section notes to play order and length in
 * seconds. A theory feeds short faulty scores from BadScores to the parser and checks the file
 * name, line and wording that ScoreFormatException carries. The last test writes real files and
 * shows that a bad one stops the build unless a log is passed.
 */
using Tidewater.Content.Sounds;
using Tidewater.Content.Synthesis;
using Tidewater.Platform.Core;
using Xunit;

namespace Tidewater.Tests.Synthesis;

public sealed class ScoreParserTests
{
    private const string Header = "title Test\ntempo 120\nvoice lead square volume 0.4 pan -0.5\nvoice kit drums\n";

    [Fact]
    public void Reads_voices_notes_lengths_chords_repeats_and_the_play_order()
    {
        // Both voices of section A fill 8 beats. In lead, everything up to the first rest takes 4,
        // the triplet 1, a4 and g4 half a beat each and the last rest 2.
        var text = Header + """
            place Beach River
            # a comment line
            section A   # and a trailing comment
            lead: c4:1 f#3:0.5 bb2 c4+e4+g4:1 r ( d5:1/3 )x3 a4:0.5! g4? r:2 |
            kit:  ( k+h:1 )x8 |
            section B
            lead: c8:4 |
            play A B
            play A
            """;
        var score = ScoreParser.Parse(text, "test.txt");

        Assert.Equal("Test", score.Title);
        Assert.Equal(["Beach", "River"], score.Places);
        Assert.Equal(120f, score.Tempo);
        Assert.Equal(new ScoreVoice("lead", Instrument.Square, 0.4f, -0.5f), score.Voices[0]);
        Assert.Equal(Instrument.Drums, score.Voices[1].Instrument);

        // Rests leave no entry in the list but still move the beat on: the chord at beat 2 lasts
        // 1, the rest fills beat 3, and so the triplet starts at 4.
        var lead = score.Sections["A"].Notes[0];
        // Sharps and flats, sticky lengths (bb2 keeps f#3's half beat), a chord, a rest, a triplet repeat, accents.
        Assert.Equal(
        [
            (0f, 1f, 60), (1f, 0.5f, 54), (1.5f, 0.5f, 46),
            (2f, 1f, 60), (2f, 1f, 64), (2f, 1f, 67),
            (4f, 1f / 3f, 74), (4f + 1f / 3f, 1f / 3f, 74), (4f + 2f / 3f, 1f / 3f, 74),
            (5f, 0.5f, 69), (5.5f, 0.5f, 67),
        ], lead.Select(n => (n.Beat, n.Beats, n.Pitch)).ToArray(), new TupleComparer());
        // Entries 9 and 10 are a4 with its ! and g4 with its ?, which push the velocity to either
        // side of 1.
        Assert.True(lead[9].Velocity > 1f && lead[10].Velocity < 1f);

        var kit = score.Sections["A"].Notes[1];
        // Eight repeats of two drums struck together give 16 separate notes, kept in the written
        // order within each stroke.
        Assert.Equal(16, kit.Count);
        Assert.Equal([(int)Drum.Kick, (int)Drum.HatClosed], kit.Take(2).Select(n => n.Pitch));
        // Octaves count from c4 = 60, so c8 is 60 + 4 * 12 = 108.
        Assert.Equal(108, score.Sections["B"].Notes[0][0].Pitch);

        Assert.Equal(["A", "B", "A"], score.PlayOrder.Select(s => s.Name));
        // Section A counts twice because it is played twice. The 20 beats last half a second each
        // at tempo 120, hence the 10 seconds below.
        Assert.Equal(8f + 4f + 8f, score.TotalBeats);
        Assert.Equal(10f, score.Seconds, 0.001f);
    }

    /// <summary>A bad line and the line number and words the error must carry.</summary>
    public static TheoryData<string, int, string> BadScores => new()
    {
        { Header + "section A\nlead: c4:4\nplay A\nsomething 3\n", 8, "unknown line 'something'" },
        { "title T\ntempo 120\nvoice lead kazoo\n", 3, "unknown instrument 'kazoo'" },
        { "title T\ntempo 900\n", 2, "tempo 900 is outside" },
        { Header + "section A\nlead: c4:4\nhorn: c4:4\nplay A\n", 7, "unknown voice 'horn'" },
        { Header + "section A\nlead: c4:2 h4:2\nplay A\n", 6, "'h4:2' is not a note" },
        { Header + "section A\nlead: c:4\nplay A\n", 6, "'c:4' needs an octave" },
        { Header + "section A\nlead: c4:0\nplay A\n", 6, "must be above 0" },
        { Header + "section A\nkit: q:4\nplay A\n", 6, "'q:4' is not a drum" },
        { Header + "section A\nlead: c4:3 | c4:1 |\nplay A\n", 6, "bar line in 'lead' at beat 3" },
        { Header + "section A\nlead: c4:4 |\nkit: k:1\nplay A\n", 7, "voice 'kit' lasts 1 beats but 'lead' lasts 4" },
        { Header + "section A\nlead: ( c4:1 c4 |\nplay A\n", 6, "'(' without ')xN'" },
        { Header + "section A\nlead: ( c4:1 )x0\nplay A\n", 6, "')xN'" },
        { Header + "section A\nlead: c4:4\nplay A B\n", 7, "section 'B' that does not exist" },
        { Header + "section A\nlead: c4:4\n", 7, "no 'play' line" },
        { "title T\nvoice a bell\nsection A\na: c4:4\nplay A\n", 6, "no 'tempo' line" },
        { "title T\ntempo 100\nlead: c4\n", 3, "before any 'section'" },
    };

    [Theory]
    [MemberData(nameof(BadScores))]
    public void A_bad_line_is_reported_with_the_file_and_its_line(string text, int line, string words)
    {
        // Assert.Throws accepts this exact type only, so a derived or wrapping exception fails the
        // case. A fault known only once the text has ended, such as a missing play or tempo line,
        // is expected one past the last written line: five lines of text give 6.
        var e = Assert.Throws<ScoreFormatException>(() => ScoreParser.Parse(text, "bad.txt"));
        Assert.Equal("bad.txt", e.FileName);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"bad.txt, line {line}: ", e.Message);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void A_bad_file_in_the_music_folder_is_named_in_the_error_or_the_log()
    {
        var folder = TestFolders.New("scores");
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "good.txt"), "title Good\ntempo 90\nvoice a bell\nsection s\na: c5:4\nplay s\n");
            File.WriteAllText(Path.Combine(folder, "broken.txt"), "title Broken\ntempo 90\nvoice a bell\nsection s\na: c5:4 x9\nplay s\n");
            // With no log to write to, the parser's own exception must come out of Build
            // unwrapped. The stray x9 sits on the fifth line of broken.txt.
            var e = Assert.Throws<ScoreFormatException>(() => SoundBank.Build(folder));
            Assert.Equal("broken.txt", e.FileName);
            Assert.Equal(5, e.Line);

            // With a log the game starts anyway, without the broken track, and says why.
            var log = new Log { ToConsole = false };
            var bank = SoundBank.Build(folder, log);
            Assert.Equal(["Good"], bank.Scores.Select(s => s.Title));
            Assert.Contains(log.Recent, line => line.Contains("broken.txt, line 5:"));
        }
        finally
        {
            // Runs when an assertion fails as well, so the score files do not stay on disk.
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class TupleComparer : IEqualityComparer<(float, float, int)>
    {
        /// <summary>
        /// Beats are sums of rounded thirds, so times match within 1e-4 while pitches must be
        /// equal.
        /// </summary>
        public bool Equals((float, float, int) a, (float, float, int) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && a.Item3 == b.Item3;

        /// <summary>
        /// Hashes the pitch alone: two notes may count as equal with slightly different times, and
        /// equal values must share a hash.
        /// </summary>
        public int GetHashCode((float, float, int) v) => v.Item3;
    }
}
