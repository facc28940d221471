namespace Tidewater.Content.Art.Items;

/// <summary>The build of a creature picture: a family of fish profiles, or one of the sea creatures drawn on their own.</summary>
internal enum ItemBody
{
    /// <summary>The everyday fish: pointed head, deepest a third of the way back.</summary>
    Perch,
    /// <summary>Fast open-water fish: deep shoulders, long taper to a thin tail stalk.</summary>
    Torpedo,
    /// <summary>A tall disc (bream, sunfish, butterfly fish).</summary>
    Deep,
    /// <summary>A small, thin fish (minnows, sprats).</summary>
    Slender,
    /// <summary>A big blunt head that tapers away (catfish, sculpins, anglers).</summary>
    Blunt,
    /// <summary>Long and even, a hunter's build (pike, gar, sturgeon).</summary>
    Long,
    /// <summary>A ribbon that narrows to a point, no separate tail.</summary>
    Eel,
    Crab,
    Lobster,
    Shrimp,
    Jelly,
    Squid,
    Octopus,
    Seahorse,
    Ray,
    Puffer,
    Tadpole,
    Flatfish,
}
