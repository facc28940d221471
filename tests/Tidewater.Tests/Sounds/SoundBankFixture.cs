using Tidewater.Content.Sounds;

namespace Tidewater.Tests.Sounds;

/// <summary>One build of the shipped sound bank, shared by the tests that only read it.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Build();
}
