namespace Tidewater.Desktop;

/// <summary>One option the command line knows: a switch (optionally followed by true or false), an option that
/// takes one value, or help or version.</summary>
internal sealed class CommandLineOption
{
    public enum Kinds { Switch, Value, Help, Version }

    public required string Name { get; init; }
    public Kinds Kind { get; init; } = Kinds.Value;

    /// <summary>Other spellings (help's short ones).</summary>
    public string[] Aliases { get; init; } = [];

    /// <summary>What the help shows after the name for the value (<c>&lt;DIR&gt;</c>); none for a switch.</summary>
    public string? ValueName { get; init; }
    public required string Description { get; init; }

    /// <summary>For a value: null when the text is good, else what it should have been ("a whole number").</summary>
    public Func<string, string?>? Check { get; init; }

    /// <summary>For a value that passed <see cref="Check"/>: the whole error line, or null (a file that cannot be
    /// written, say).</summary>
    public Func<string, string?>? Validate { get; init; }

    public bool TakesValue => Kind == Kinds.Value;

    /// <summary>The first column of the help, when it is not the name and the value's.</summary>
    public string? Shown { get; init; }

    /// <summary>The first column of the help.</summary>
    public string HelpName => Shown ?? (ValueName is null ? Name : $"{Name} <{ValueName}>");

    public bool IsCalled(string text)
    {
        if (text == Name) return true;
        foreach (var alias in Aliases)
            if (text == alias) return true;
        return false;
    }
}
