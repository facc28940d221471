namespace Tidewater.Content.Art.Items;

/// <summary>The tail fin of a fish picture.</summary>
internal enum ItemTail
{
    Fork,
    Round,
    Square,
    /// <summary>A thin crescent on a narrow stalk, for the fast swimmers.</summary>
    Lunate,
    /// <summary>A long upper lobe and a short lower one.</summary>
    Shark,
    /// <summary>A double, flowing tail (fancy goldfish).</summary>
    Fan,
    /// <summary>A long, trailing gown of a tail.</summary>
    Veil,
    /// <summary>No tail fin: the body runs out to a point.</summary>
    None,
}
