namespace Tidewater.Content.Art.Items;

/// <summary>One marking of a fish picture: what pattern, in which ramp, and how many (bars) where it matters.</summary>
internal readonly record struct ItemMark(ItemPattern Pattern, ItemRamp Ramp, int Count = 0);
