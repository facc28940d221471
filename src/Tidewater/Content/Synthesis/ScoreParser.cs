/*
 * Reads a score in one pass over its lines and then settles what can only be known at the end.
 * Setting lines fill the MusicScore directly, and 'voice' lines fix the indices that address each
 * section's note lists and the per-voice arrays in Parse. A note line is unrolled by Expand, then
 * ReadNotes appends its notes at that voice's running beat. CloseSection has to run before a new
 * section replaces those arrays, and once more after the last line. Failures go through Fail,
 * which throws, so the first mistake ends the parse and no partial score is returned.
 */
using System.Globalization;

namespace Tidewater.Content.Synthesis;

/// <summary>
/// Reads the text music scores under content/music (the format is described in content/music/README.md).
/// Every mistake is reported with the file name and line, and bar lines and section lengths are checked, so a
/// miscounted bar is caught where it was written rather than heard as a voice drifting out of time.
/// </summary>
public static class ScoreParser
{
    public static MusicScore ParseFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static MusicScore Parse(string text, string fileName)
    {
        var score = new MusicScore(fileName);
        var lines = text.Split('\n');
        ScoreSection? section = null;
        // State of the open section, indexed like score.Voices: the beat each voice has reached,
        // the last line that gave it notes (0 for none) and the note length in force. The arrays
        // stay empty until a 'section' line sizes them, which is why notes before any section are
        // refused.
        var sectionEnds = new float[0];
        var lastLine = new int[0];
        var durations = new float[0];
        // Names are looked up only after the loop, so a 'play' line may stand above the sections
        // it names; the line number is kept for the error message.
        var playLines = new List<(string Name, int Line)>();
        var tempoSeen = false;

        for (var n = 0; n < lines.Length; n++)
        {
            var lineNo = n + 1;
            var raw = StripComment(lines[n]);
            // A null separator splits on any white space, which also drops the '\r' left by
            // Windows line endings.
            var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var head = words[0];

            // Tested before the keywords, so a voice may share a keyword's name: 'tempo:' is a
            // note line, 'tempo' a setting.
            if (head.EndsWith(':'))
            {
                var voiceName = head[..^1];
                if (section is null) Fail(fileName, lineNo, $"notes for '{voiceName}' before any 'section'");
                var v = score.Voices.FindIndex(x => x.Name == voiceName);
                if (v < 0) Fail(fileName, lineNo, $"unknown voice '{voiceName}'");
                var tokens = Expand(words.AsSpan(1), fileName, lineNo);
                // Passing position and length by reference lets a voice continue over several
                // lines. After 'c4:2 d4', a second line 'e4' starts at beat 4 and lasts 2 beats.
                ReadNotes(score, score.Voices[v], tokens, section!.Notes[v], ref sectionEnds[v], ref durations[v], fileName, lineNo);
                // Set even when the line holds no notes, so the voice then counts as taking part
                // and must fill the section.
                lastLine[v] = lineNo;
                continue;
            }

            switch (head)
            {
                case "title":
                    score.Title = string.Join(' ', words, 1, words.Length - 1);
                    if (score.Title.Length == 0) Fail(fileName, lineNo, "'title' needs a name");
                    break;
                case "place":
                    if (words.Length < 2) Fail(fileName, lineNo, "'place' needs at least one scene name");
                    for (var w = 1; w < words.Length; w++) score.Places.Add(words[w]);
                    break;
                case "tempo":
                    score.Tempo = Number(words, 1, 20f, 300f, fileName, lineNo, "tempo");
                    tempoSeen = true;
                    break;
                case "bar":
                    // ReadNotes checks bar lines against the value in force at that moment, so
                    // this affects the checks only on note lines below it.
                    score.BeatsPerBar = Number(words, 1, 1f, 16f, fileName, lineNo, "beats per bar");
                    break;
                case "swing":
                    score.Swing = Number(words, 1, 0f, 0.25f, fileName, lineNo, "swing");
                    break;
                case "reverb":
                    score.Reverb = Number(words, 1, 0f, 1f, fileName, lineNo, "reverb");
                    break;
                case "voice":
                    // Sections and the per-voice arrays are sized from the voice count, so a voice
                    // added later would have no slot in them.
                    if (score.Sections.Count > 0) Fail(fileName, lineNo, "voices must be declared before the first section");
                    score.Voices.Add(ReadVoice(score, words, fileName, lineNo));
                    break;
                case "section":
                    if (words.Length != 2) Fail(fileName, lineNo, "'section' needs one name");
                    if (score.Voices.Count == 0) Fail(fileName, lineNo, "a section before any 'voice'");
                    // Must come before the arrays are replaced below, because the check needs the
                    // finished section's ends and lines.
                    if (section is not null) CloseSection(score, section, sectionEnds, lastLine, fileName);
                    if (score.Sections.ContainsKey(words[1])) Fail(fileName, lineNo, $"a second section named '{words[1]}'");
                    section = new ScoreSection(words[1], lineNo, score.Voices.Count);
                    score.Sections.Add(section.Name, section);
                    sectionEnds = new float[score.Voices.Count];
                    lastLine = new int[score.Voices.Count];
                    durations = new float[score.Voices.Count];
                    // A voice's first note in a section lasts one beat unless it gives a length;
                    // lengths do not carry over from the section before.
                    Array.Fill(durations, 1f);
                    break;
                case "play":
                    if (words.Length < 2) Fail(fileName, lineNo, "'play' needs at least one section name");
                    for (var i = 1; i < words.Length; i++) playLines.Add((words[i], lineNo));
                    break;
                default:
                    Fail(fileName, lineNo, $"unknown line '{head}' (a voice's notes are written 'name: notes')");
                    break;
            }
        }

        var end = lines.Length;
        // No further 'section' line follows the last section, so it is closed here.
        if (section is not null) CloseSection(score, section, sectionEnds, lastLine, fileName);
        if (!tempoSeen) Fail(fileName, end, "no 'tempo' line");
        if (score.Title.Length == 0) Fail(fileName, end, "no 'title' line");
        if (playLines.Count == 0) Fail(fileName, end, "no 'play' line");
        foreach (var (name, line) in playLines)
        {
            if (!score.Sections.TryGetValue(name, out var s)) Fail(fileName, line, $"'play' names a section '{name}' that does not exist");
            score.PlayOrder.Add(s!);
        }
        return score;
    }

    /// <summary>A comment starts at a '#' that begins a word; the '#' inside "f#4" is a sharp.</summary>
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private static ScoreVoice ReadVoice(MusicScore score, string[] words, string file, int line)
    {
        if (words.Length < 3) Fail(file, line, "'voice' needs a name and an instrument");
        var name = words[1];
        if (score.Voices.Exists(v => v.Name == name)) Fail(file, line, $"a second voice named '{name}'");
        if (!TryInstrument(words[2], out var instrument))
            Fail(file, line, $"unknown instrument '{words[2]}' (one of: {string.Join(", ", Enum.GetNames<Instrument>()).ToLowerInvariant()})");
        var volume = 0.5f;
        var pan = 0f;
        // Settings are name and value pairs from the fourth word on, in any order; if one is
        // repeated, the later value wins.
        for (var i = 3; i < words.Length; i += 2)
        {
            if (i + 1 >= words.Length) Fail(file, line, $"'{words[i]}' needs a value");
            switch (words[i])
            {
                case "volume": volume = Number(words, i + 1, 0f, 2f, file, line, "volume"); break;
                case "pan": pan = Number(words, i + 1, -1f, 1f, file, line, "pan"); break;
                default: Fail(file, line, $"unknown voice setting '{words[i]}' (volume or pan)"); break;
            }
        }
        return new ScoreVoice(name, instrument, volume, pan);
    }

    /// <summary>
    /// Compares against the enum's names because Enum.TryParse would also accept a plain number.
    /// </summary>
    private static bool TryInstrument(string name, out Instrument instrument)
    {
        foreach (var candidate in Enum.GetValues<Instrument>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                instrument = candidate;
                return true;
            }
        }
        instrument = default;
        return false;
    }

    /// <summary>Unrolls "( … )xN" repeats into a flat token list.</summary>
    private static List<string> Expand(ReadOnlySpan<string> words, string file, int line)
    {
        // Tokens are repeated as text, not as finished notes, so a length carries into the next
        // pass: with a length of 1 in force, '( c4 d4:2 )x2' gives lengths 1, 2, 2, 2.
        var tokens = new List<string>();
        // Holds the index in the token list where each open group begins; the innermost is on top,
        // so repeats can nest.
        var opens = new Stack<int>();
        foreach (var w in words)
        {
            if (w == "(")
            {
                opens.Push(tokens.Count);
                continue;
            }
            if (w.StartsWith(')'))
            {
                if (opens.Count == 0) Fail(file, line, "')' without '('");
                var times = 0;
                // The length test comes first so that w[1] exists. NumberStyles.None refuses
                // signs, and ')x1' is valid but adds nothing.
                if (w.Length < 3 || w[1] != 'x' || !int.TryParse(w.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)
                    Fail(file, line, $"a repeat is closed as ')xN' with N from 1 up, not '{w}'");
                var from = opens.Pop();
                var count = tokens.Count - from;
                // The first pass is already in the list, so only N − 1 copies are added, and the
                // count is taken beforehand because the list grows. '( c4 d4 )x3' has a count of 2
                // and ends as six tokens.
                for (var r = 1; r < times; r++)
                    for (var i = 0; i < count; i++) tokens.Add(tokens[from + i]);
                continue;
            }
            tokens.Add(w);
        }
        if (opens.Count > 0) Fail(file, line, "'(' without ')xN'");
        return tokens;
    }

    private static void ReadNotes(MusicScore score, ScoreVoice voice, List<string> tokens, List<ScoreNote> notes,
        ref float at, ref float duration, string file, int line)
    {
        foreach (var token in tokens)
        {
            if (token == "|")
            {
                // Summed fractions may land just short of or just past a bar's end, so both sides
                // get a tolerance. With 4 beats to a bar, 3.9995 passes and 3 fails; a bar line at
                // beat 0 passes too.
                var inBar = at % score.BeatsPerBar;
                if (inBar > 1e-3f && score.BeatsPerBar - inBar > 1e-3f)
                    Fail(file, line, $"bar line in '{voice.Name}' at beat {Beat(at)} of the section, which is not the end of a bar of {Beat(score.BeatsPerBar)} beats");
                continue;
            }
            var body = token;
            var velocity = 1f;
            // One mark is taken, and it must come after the length, as in 'c4:2!'. A second mark
            // stays in the body and fails as part of the note.
            if (body.EndsWith('!')) { velocity = 1.3f; body = body[..^1]; }
            else if (body.EndsWith('?')) { velocity = 0.6f; body = body[..^1]; }
            var colon = body.IndexOf(':');
            if (colon >= 0)
            {
                // Stays in force for the tokens that follow until another length is given; a
                // rest's length carries on as well.
                duration = Duration(body[(colon + 1)..], file, line, token);
                body = body[..colon];
            }
            if (body.Length == 0) Fail(file, line, $"'{token}' has no note");
            if (body != "r")
            {
                // The parts of a chord such as 'c4+e4+g4:2' share start, length and loudness; the
                // position moves on once, after all of them.
                foreach (var part in body.Split('+'))
                {
                    var pitch = voice.Instrument == Instrument.Drums ? DrumNumber(part, file, line, token) : Pitch(part, file, line, token);
                    notes.Add(new ScoreNote(at, duration, pitch, velocity));
                }
            }
            at += duration;
        }
    }

    /// <summary>
    /// Takes a decimal or a fraction, so a triplet can be written as '1/3'.
    /// </summary>
    private static float Duration(string text, string file, int line, string token)
    {
        var value = 0f;
        var slash = text.IndexOf('/');
        if (slash >= 0)
        {
            var b = 0f;
            if (!float.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out var a) ||
                !float.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out b) || b <= 0f)
                Fail(file, line, $"bad length in '{token}'");
            value = a / b;
        }
        else if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
        {
            Fail(file, line, $"bad length in '{token}'");
        }
        // Written as a negated comparison so that NaN, which float.TryParse accepts, is refused
        // too.
        if (!(value > 0f) || value > 64f) Fail(file, line, $"length in '{token}' must be above 0 and at most 64 beats");
        return value;
    }

    /// <summary>"c4" is middle C (MIDI 60); "#" sharpens and "b" after the letter flattens: "f#3", "bb2".</summary>
    private static int Pitch(string text, string file, int line, string token)
    {
        var semitone = text.Length == 0 ? -1 : char.ToLowerInvariant(text[0]) switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11, _ => -1,
        };
        if (semitone < 0) Fail(file, line, $"'{token}' is not a note (a to g, then an octave: c4, f#3, bb2) nor a rest 'r'");
        var i = 1;
        // Only a 'b' in second place flattens, so 'b4' is the note B and 'bb4' is B flat.
        if (i < text.Length && text[i] == '#') { semitone++; i++; }
        else if (i < text.Length && text[i] == 'b') { semitone--; i++; }
        var octave = 0;
        if (i >= text.Length || !int.TryParse(text.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out octave) || octave > 8)
            Fail(file, line, $"'{token}' needs an octave from 0 to 8 after its letter");
        // 'bb2' gives 12 × 3 + 10 = 46. Results run from 11 ('cb0') to 120 ('b#8'), since an
        // accidental may cross the octave.
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>
    /// The result takes the place of a pitch in ScoreNote. Letters are case-sensitive here, unlike
    /// note names, and 'c' is a rim rather than a C.
    /// </summary>
    private static int DrumNumber(string text, string file, int line, string token)
    {
        Drum drum;
        switch (text)
        {
            case "k": drum = Drum.Kick; break;
            case "s": drum = Drum.Snare; break;
            case "h": drum = Drum.HatClosed; break;
            case "o": drum = Drum.HatOpen; break;
            case "x": drum = Drum.Shaker; break;
            case "c": drum = Drum.Rim; break;
            case "t": drum = Drum.Tom; break;
            default:
                Fail(file, line, $"'{token}' is not a drum (k kick, s snare, h hat, o open hat, x shaker, c rim, t tom)");
                return 0;
        }
        return (int)drum;
    }

    /// <summary>
    /// Measures each voice against the longest one, so a voice with a bar too many shows up as an
    /// error on a shorter voice.
    /// </summary>
    private static void CloseSection(MusicScore score, ScoreSection section, float[] ends, int[] lastLine, string file)
    {
        var longest = 0;
        for (var v = 1; v < ends.Length; v++) if (ends[v] > ends[longest]) longest = v;
        var beats = ends[longest];
        // Rests count towards the length, so a section made only of rests passes; this catches one
        // where no voice moved on at all.
        if (beats <= 0f) Fail(file, section.Line, $"section '{section.Name}' has no notes");
        for (var v = 0; v < ends.Length; v++)
        {
            // A voice with no line in the section is simply silent. The tolerance absorbs
            // rounding, as when thirds are added up.
            if (lastLine[v] == 0 || MathF.Abs(ends[v] - beats) < 1e-3f) continue;
            Fail(file, lastLine[v], $"in section '{section.Name}' voice '{score.Voices[v].Name}' lasts {Beat(ends[v])} beats but '{score.Voices[longest].Name}' lasts {Beat(beats)}");
        }
        section.Beats = beats;
    }

    /// <summary>
    /// Both limits are inclusive, and an index past the last word is reported as a missing number.
    /// </summary>
    private static float Number(string[] words, int index, float min, float max, string file, int line, string what)
    {
        var value = 0f;
        if (index >= words.Length || !float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            Fail(file, line, $"{what} needs a number");
        if (value < min || value > max) Fail(file, line, $"{what} {Beat(value)} is outside {Beat(min)} to {Beat(max)}");
        return value;
    }

    private static string Beat(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The attribute informs null analysis but not definite assignment, so callers still initialise
    /// their out variables, and DrumNumber still needs a return after the call.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Fail(string file, int line, string problem) => throw new ScoreFormatException(file, line, problem);
}
