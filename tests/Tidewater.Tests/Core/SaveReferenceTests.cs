/*
 * Serializes both halves of each named SaveTwin, one with the reference formatter and one with
 * SaveWriter, and requires the two byte arrays to agree in content and length.
 */
extern alias SaveReference;
using Tidewater.Core;
using Xunit;
using RefFormatter = SaveReference::ReferenceFormatter;

namespace Tidewater.Tests.Core;

/// <summary>The game's save writer against .NET's reference formatter, on the same records.</summary>
public class SaveReferenceTests
{
    /// <summary>
    /// Carries just the scenario names; the test calls the matching factory itself, so each case
    /// gets a fresh twin.
    /// </summary>
    public static TheoryData<string> Cases => new(SaveScenarios.All.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writer_matches_the_reference_formatter(string scenario)
    {
        var twin = SaveScenarios.All[scenario]();
        var expected = RefFormatter.Serialize(twin.Ref);
        var actual = SaveWriter.ToBytes(twin.Game);
        AssertSameBytes(expected, actual);
    }

    internal static void AssertSameBytes(byte[] expected, byte[] actual)
    {
        var n = Math.Min(expected.Length, actual.Length);
        for (var i = 0; i < n; i++)
        {
            if (expected[i] == actual[i]) continue;
            // Starts up to 16 bytes before the mismatch, clamped at the array start: index 100
            // prints from 84, index 5 from 0.
            var from = Math.Max(0, i - 16);
            Assert.Fail($"First difference at byte {i} of {expected.Length}/{actual.Length}.\n" +
                        $"expected …{Convert.ToHexString(expected, from, Math.Min(48, expected.Length - from))}\n" +
                        $"actual   …{Convert.ToHexString(actual, from, Math.Min(48, actual.Length - from))}");
        }
        // Reached once the common length matches; catches one array being a prefix of the other.
        Assert.Equal(expected.Length, actual.Length);
    }
}
