namespace Tidewater.Content.Art.Items;

/// <summary>The fin along the back of a fish picture.</summary>
internal enum ItemDorsal
{
    None,
    Low,
    Tall,
    /// <summary>A spiny first fin, every other ray raised.</summary>
    Spiky,
    /// <summary>A great sail along most of the back.</summary>
    Sail,
    /// <summary>One low fin from the neck to the tail.</summary>
    Long,
    /// <summary>A tall, swept-back triangle.</summary>
    Shark,
    /// <summary>A few free-standing spines.</summary>
    Spines,
    /// <summary>Long separate rays like a feather duster.</summary>
    Plumes,
    /// <summary>A small fin set far back near the tail.</summary>
    Rear,
}
