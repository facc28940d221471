/*
 * Holds a fixed table of fish looks and answers lookups in it by id. The table is built once, when
 * the class is first initialised: each row is an object initialiser, with its markings made by a
 * small helper, and an index keyed by id is then built from the finished array. Callers either
 * walk the array in its written order or ask for one id and get a yes or no with the look. The
 * index is derived from the array, so the array must be declared first. The one-letter aliases
 * keep each row on a single line and apply only here.
 */
using B = Tidewater.Content.Art.Items.ItemBody;
using D = Tidewater.Content.Art.Items.ItemDorsal;
using F = Tidewater.Content.Art.Items.ItemFeature;
using P = Tidewater.Content.Art.Items.ItemPattern;
using R = Tidewater.Content.Art.Items.ItemRamps;
using T = Tidewater.Content.Art.Items.ItemTail;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// How every fish of the catalogue looks, by fish id. Each look is chosen to match the fish's name and
/// story (a sunset snapper is red going gold, a moon jelly is pale with four rings), and the set is kept
/// varied in build, size, fins and markings so that the fish log never shows two alike.
/// </summary>
internal static class ItemFishLooks
{
    /// <summary>
    /// Builds one marking for a row's Marks list, so that a row can leave out the count. An omitted
    /// count is handed on as 0 rather than being replaced here: M(P.Stripe, R.Snow) becomes an
    /// ItemMark with count 0, while M(P.Bars, R.Charcoal, 5) passes the 5 through unchanged. No
    /// range check is made on the count. A row with two markings, such as the Butterfly Fish with
    /// its Mask and EyeSpot, calls this twice, and the array keeps them in the order written.
    /// </summary>
    private static ItemMark M(P pattern, ItemRamp ramp, int count = 0) => new(pattern, ramp, count);

    /// <summary>
    /// Members a row leaves out take the ItemFishLook defaults, so Sunset Snapper gets a Perch body
    /// and a Fork tail; Id, Name and Skin must be given or the row won't compile. For looks laid
    /// out by ItemFishBody, Length covers snout and tail too: in a 32-wide box the swordfish's 32
    /// gives round(7.68) = 8 columns to the bill and round(6.4) = 6 to the tail, leaving 18 for the
    /// body. Up and Down are measured from row 8, and rows outside 1 to Height - 2 are clamped, so
    /// Grandpa Carp's 6 and 5 fill rows 2 to 12 at the deepest point. Features combine with |.
    /// </summary>
    public static readonly ItemFishLook[] All =
    [
        // The beach.
        new() { Id = 0, Name = "Sand Sprat", Body = B.Slender, Length = 14, Up = 2f, Down = 2f, Skin = R.Silver, Back = R.Aqua, Marks = [M(P.Stripe, R.Snow)] },
        new() { Id = 1, Name = "Harbour Mackerel", Body = B.Torpedo, Length = 24, Up = 3.5f, Down = 3f, Skin = R.Silver, Back = R.Teal, Belly = R.Snow, Fins = R.Steel, Dorsal = D.Spiky, Marks = [M(P.Waves, R.Deep)] },
        new() { Id = 2, Name = "Sunset Snapper", Length = 22, Up = 5f, Down = 4f, Skin = R.Sunset, Back = R.Coral, Belly = R.Lemon, Fins = R.Coral, Dorsal = D.Spiky, Features = F.Gill },
        new() { Id = 3, Name = "Pebble Goby", Body = B.Blunt, Length = 15, Up = 2.5f, Down = 2.5f, Skin = R.Sand, Fins = R.Bronze, Tail = T.Round, Marks = [M(P.Spots, R.Brown, 3)], Features = F.BigEye },
        new() { Id = 4, Name = "Tide Pool Crab", Body = B.Crab, Skin = R.Coral, Fins = R.Sunset },
        new() { Id = 5, Name = "Bay Flounder", Body = B.Flatfish, Skin = R.Sand, Fins = R.Cream, Marks = [M(P.Spots, R.Orange)] },
        new() { Id = 6, Name = "Silver Mullet", Length = 22, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Steel, Fins = R.Steel, Dorsal = D.Spines, Marks = [M(P.Stripe, R.Steel)] },
        new() { Id = 7, Name = "Butterball Blenny", Body = B.Blunt, Length = 16, Up = 3.5f, Down = 3f, Skin = R.Gold, Belly = R.Lemon, Fins = R.Orange, Tail = T.Round, Dorsal = D.Long, Marks = [M(P.Freckles, R.Sunset)], Features = F.BigEye },
        new() { Id = 8, Name = "Candy Shrimp", Body = B.Shrimp, Skin = R.Candy, Belly = R.Snow, Fins = R.Rose },
        new() { Id = 9, Name = "Moon Jelly", Body = B.Jelly, Skin = R.Glass, Fins = R.Snow, Belly = R.Pink },
        new() { Id = 10, Name = "Clown Wrasse", Length = 20, Up = 4f, Down = 3.5f, Skin = R.Orange, Fins = R.Orange, Tail = T.Round, Marks = [M(P.Rings, R.Snow, 3)] },
        new() { Id = 11, Name = "Spotted Puffer", Body = B.Puffer, Skin = R.Sand, Belly = R.Cream, Fins = R.Sand, Marks = [M(P.Spots, R.Brown)] },
        new() { Id = 12, Name = "Kelp Seahorse", Body = B.Seahorse, Skin = R.Lime, Fins = R.Gold },
        new() { Id = 13, Name = "Lagoon Tang", Body = B.Deep, Length = 22, Up = 5.5f, Down = 5f, Skin = R.Aqua, Fins = R.Lemon, Tail = T.Lunate, Dorsal = D.Long, Marks = [M(P.Patches, R.Deep)] },
        new() { Id = 14, Name = "Rockpool Sculpin", Body = B.Blunt, Length = 18, Up = 4f, Down = 3f, Skin = R.Brown, Fins = R.Olive, Tail = T.Round, Dorsal = D.Spiky, Marks = [M(P.Mottle, R.Olive)], Features = F.Pectoral | F.BigEye },
        new() { Id = 15, Name = "Skipper Sardine", Body = B.Slender, Length = 16, Up = 2.5f, Down = 2.5f, Skin = R.Silver, Back = R.Ocean, Marks = [M(P.Freckles, R.Deep)] },
        new() { Id = 16, Name = "Striped Sea Bream", Body = B.Deep, Length = 22, Up = 5f, Down = 4.5f, Skin = R.Silver, Fins = R.Steel, Dorsal = D.Spiky, Marks = [M(P.Bars, R.Charcoal, 5)] },
        new() { Id = 17, Name = "Yellowtail Jack", Body = B.Torpedo, Length = 26, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Ocean, Fins = R.Lemon, Tail = T.Lunate, Marks = [M(P.Stripe, R.Lemon)] },
        new() { Id = 18, Name = "Coral Grouper", Length = 26, Up = 5.5f, Down = 5f, Skin = R.Coral, Fins = R.Coral, Tail = T.Round, Dorsal = D.Spiky, Marks = [M(P.Spots, R.Aqua, 3)], Features = F.BigMouth },
        new() { Id = 19, Name = "Sand Ray", Body = B.Ray, Skin = R.Sand, Marks = [M(P.Spots, R.Brown)] },
        new() { Id = 20, Name = "Spiny Lobster", Body = B.Lobster, Skin = R.Sunset, Fins = R.Cream },
        new() { Id = 21, Name = "Ink Squid", Body = B.Squid, Length = 24, Skin = R.Plum, Fins = R.Pink },
        new() { Id = 22, Name = "Rainbow Parrotfish", Length = 24, Up = 5f, Down = 4.5f, Skin = R.Teal, Belly = R.Lime, Fins = R.Pink, Tail = T.Lunate, Dorsal = D.Long, Marks = [M(P.Scales, R.Pink)], Features = F.BigEye },
        new() { Id = 23, Name = "Firework Lionfish", Length = 24, Up = 4.5f, Down = 4f, Skin = R.Snow, Fins = R.Coral, Tail = T.Round, Dorsal = D.Plumes, Marks = [M(P.Rings, R.Coral, 6)] },
        new() { Id = 24, Name = "Conger Eel", Body = B.Eel, Length = 30, Up = 2.5f, Down = 2.5f, Skin = R.Steel, Belly = R.Silver, Fins = R.Charcoal, Tail = T.None, Dorsal = D.Long },
        new() { Id = 25, Name = "Butterfly Fish", Body = B.Deep, Length = 18, Up = 5.5f, Down = 5f, Skin = R.Lemon, Fins = R.Lemon, Tail = T.Square, Dorsal = D.Long, Marks = [M(P.Mask, R.Charcoal), M(P.EyeSpot, R.Charcoal)] },
        new() { Id = 26, Name = "Needle Garfish", Body = B.Long, Length = 30, Up = 2f, Down = 2f, Skin = R.Silver, Back = R.Teal, Fins = R.Teal, Dorsal = D.Rear, Features = F.Jaws },
        new() { Id = 27, Name = "Reef Shark Pup", Body = B.Torpedo, Length = 26, Up = 3.5f, Down = 3f, Skin = R.Steel, Belly = R.Snow, Fins = R.Steel, Tail = T.Shark, Dorsal = D.Shark, Features = F.GillSlits | F.Pectoral },
        new() { Id = 28, Name = "Striped Bonito", Body = B.Torpedo, Length = 26, Up = 4f, Down = 3.5f, Skin = R.Silver, Back = R.Deep, Fins = R.Steel, Tail = T.Lunate, Dorsal = D.Spiky, Marks = [M(P.Bars, R.Deep, 5)] },
        new() { Id = 29, Name = "Sunburst Mahi", Body = B.Blunt, Length = 28, Up = 5.5f, Down = 4.5f, Skin = R.Gold, Back = R.Lime, Fins = R.Aqua, Dorsal = D.Long, Marks = [M(P.Spots, R.Aqua, 4)] },
        new() { Id = 30, Name = "Bluefin Tuna", Body = B.Torpedo, Length = 30, Up = 5f, Down = 4.5f, Skin = R.Silver, Back = R.Deep, Belly = R.Snow, Fins = R.Steel, Tail = T.Lunate, Marks = [M(P.Glow, R.Lemon)] },
        new() { Id = 31, Name = "Broadbill Swordfish", Body = B.Torpedo, Length = 32, Up = 4f, Down = 3.5f, Skin = R.Steel, Back = R.Violet, Belly = R.Silver, Fins = R.Violet, Tail = T.Lunate, Dorsal = D.Shark, Features = F.Bill },
        new() { Id = 32, Name = "Blue Shark", Body = B.Torpedo, Length = 30, Up = 3.5f, Down = 3f, Skin = R.Ocean, Belly = R.Snow, Fins = R.Ocean, Tail = T.Shark, Dorsal = D.Shark, Features = F.GillSlits | F.Pectoral },
        new() { Id = 33, Name = "Rock Octopus", Body = B.Octopus, Skin = R.Sunset, Belly = R.Flesh },
        new() { Id = 34, Name = "Jewel Moray", Body = B.Eel, Length = 30, Up = 3f, Down = 3f, Skin = R.Olive, Fins = R.Olive, Tail = T.None, Dorsal = D.Long, Marks = [M(P.Spots, R.Lemon, 3)], Features = F.BigMouth },
        new() { Id = 35, Name = "Manta Ray", Body = B.Ray, Skin = R.Deep, Belly = R.Snow, Features = F.Horns },
        new() { Id = 36, Name = "Midnight Marlin", Body = B.Torpedo, Length = 32, Up = 4f, Down = 3.5f, Skin = R.Ocean, Back = R.Violet, Belly = R.Silver, Fins = R.Violet, Tail = T.Lunate, Dorsal = D.Sail, Marks = [M(P.Bars, R.Aqua, 5)], Features = F.Bill },
        new() { Id = 37, Name = "Abyssal Squid", Body = B.Squid, Length = 32, Skin = R.Coral, Fins = R.Sunset },
        new() { Id = 38, Name = "Lantern Angler", Body = B.Blunt, Length = 22, Up = 5.5f, Down = 4.5f, Skin = R.Night, Fins = R.Plum, Tail = T.Round, Marks = [M(P.Mottle, R.Plum)], Features = F.BigMouth | F.Lure | F.BigEye },
        new() { Id = 39, Name = "Ribbon King", Body = B.Eel, Length = 32, Up = 2.5f, Down = 2f, Skin = R.Silver, Fins = R.Coral, Tail = T.None, Dorsal = D.Long, Marks = [M(P.Waves, R.Steel)], Features = F.Crown },

        // The river.
        new() { Id = 40, Name = "Brook Minnow", Body = B.Slender, Length = 13, Up = 2f, Down = 2f, Skin = R.Olive, Belly = R.Cream, Marks = [M(P.Stripe, R.Mud)] },
        new() { Id = 41, Name = "Stone Loach", Body = B.Long, Length = 18, Up = 2f, Down = 2f, Skin = R.Sand, Fins = R.Sand, Tail = T.Square, Marks = [M(P.Bars, R.Brown, 6)], Features = F.Whiskers },
        new() { Id = 42, Name = "River Chub", Length = 20, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Olive, Fins = R.Orange },
        new() { Id = 43, Name = "Silver Dace", Body = B.Slender, Length = 17, Up = 2.5f, Down = 2.5f, Skin = R.Silver, Back = R.Steel, Fins = R.Snow, Dorsal = D.Tall },
        new() { Id = 44, Name = "Red-Fin Roach", Length = 19, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Aqua, Fins = R.Coral, Dorsal = D.Tall, Features = F.RedEye },
        new() { Id = 45, Name = "Gravel Gudgeon", Body = B.Long, Length = 17, Up = 2.5f, Down = 2f, Skin = R.Sand, Belly = R.Cream, Fins = R.Sand, Dorsal = D.Tall, Marks = [M(P.Spots, R.Mud, 3)], Features = F.Whiskers },
        new() { Id = 46, Name = "Rusty Crayfish", Body = B.Lobster, Skin = R.Brown, Fins = R.Sand, Features = F.Claws },
        new() { Id = 47, Name = "Banded Perch", Length = 21, Up = 4.5f, Down = 4f, Skin = R.Moss, Belly = R.Cream, Fins = R.Orange, Dorsal = D.Spiky, Marks = [M(P.Bars, R.Olive, 5)] },
        new() { Id = 48, Name = "Rainbow Trout", Length = 24, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Olive, Fins = R.Olive, Tail = T.Square, Marks = [M(P.Band, R.Rose), M(P.Freckles, R.Charcoal)] },
        new() { Id = 49, Name = "Sailfin Grayling", Length = 22, Up = 3f, Down = 3f, Skin = R.Silver, Back = R.Steel, Fins = R.Pink, Dorsal = D.Sail, Marks = [M(P.Freckles, R.Charcoal)] },
        new() { Id = 50, Name = "Mud Bullhead", Body = B.Blunt, Length = 16, Up = 3.5f, Down = 3f, Skin = R.Mud, Belly = R.Sand, Fins = R.Mud, Tail = T.Square, Dorsal = D.Tall, Marks = [M(P.Mottle, R.Brown)], Features = F.Whiskers },
        new() { Id = 51, Name = "Brook Lamprey", Body = B.Long, Length = 26, Up = 2.5f, Down = 2f, Skin = R.Olive, Belly = R.Sand, Fins = R.Olive, Tail = T.None, Dorsal = D.Rear, Features = F.Sucker | F.GillSlits | F.NoLowerFins },
        new() { Id = 52, Name = "Bronze Barbel", Body = B.Long, Length = 24, Up = 3f, Down = 2.5f, Skin = R.Bronze, Belly = R.Cream, Fins = R.Brown, Dorsal = D.Tall, Marks = [M(P.Freckles, R.Mud)], Features = F.Whiskers },
        new() { Id = 53, Name = "Brown Trout", Length = 24, Up = 3.5f, Down = 3.5f, Skin = R.Sand, Back = R.Brown, Belly = R.Cream, Fins = R.Brown, Tail = T.Square, Marks = [M(P.Spots, R.Charcoal, 4), M(P.Freckles, R.Coral)] },
        new() { Id = 54, Name = "Glass-Eye Zander", Body = B.Long, Length = 24, Up = 3.5f, Down = 3f, Skin = R.Steel, Fins = R.Steel, Dorsal = D.Spiky, Marks = [M(P.Bars, R.Charcoal, 6)], Features = F.BigEye | F.PaleEye },
        new() { Id = 55, Name = "River Pike", Body = B.Long, Length = 30, Up = 3f, Down = 3f, Skin = R.Moss, Belly = R.Cream, Fins = R.Olive, Dorsal = D.Rear, Marks = [M(P.Spots, R.Cream, 3)] },
        new() { Id = 56, Name = "Silver Eel", Body = B.Eel, Length = 30, Up = 2.5f, Down = 2.5f, Skin = R.Silver, Back = R.Charcoal, Belly = R.Snow, Fins = R.Steel, Tail = T.None, Dorsal = D.Long, Features = F.BigEye },
        new() { Id = 57, Name = "Bronze Bream", Body = B.Deep, Length = 22, Up = 5.5f, Down = 5f, Skin = R.Bronze, Fins = R.Mud, Dorsal = D.Tall, Marks = [M(P.Scales, R.Sand)] },
        new() { Id = 58, Name = "Golden Ide", Length = 22, Up = 4f, Down = 3.5f, Skin = R.Orange, Back = R.Sunset, Belly = R.Lemon, Fins = R.Coral, Dorsal = D.Tall, Marks = [M(P.Scales, R.Lemon)] },
        new() { Id = 59, Name = "Leaping Salmon", Body = B.Torpedo, Length = 28, Up = 4f, Down = 3.5f, Skin = R.Silver, Back = R.Steel, Belly = R.Flesh, Fins = R.Steel, Tail = T.Square, Marks = [M(P.Freckles, R.Charcoal)] },
        new() { Id = 60, Name = "Whiskered Catfish", Body = B.Blunt, Length = 26, Up = 4f, Down = 3.5f, Skin = R.Olive, Belly = R.Cream, Fins = R.Olive, Tail = T.Round, Dorsal = D.Tall, Marks = [M(P.Mottle, R.Mud)], Features = F.LongWhiskers },
        new() { Id = 61, Name = "Steelhead", Body = B.Torpedo, Length = 26, Up = 3.5f, Down = 3.5f, Skin = R.Silver, Back = R.Steel, Fins = R.Steel, Tail = T.Square, Marks = [M(P.Stripe, R.Rose, 2), M(P.Freckles, R.Charcoal)] },
        new() { Id = 62, Name = "Armoured Sturgeon", Body = B.Long, Length = 31, Up = 3f, Down = 2.5f, Skin = R.Steel, Belly = R.Silver, Fins = R.Steel, Tail = T.Shark, Dorsal = D.Rear, Marks = [M(P.Plates, R.Snow)], Features = F.Whiskers },
        new() { Id = 63, Name = "Arctic Char", Length = 24, Up = 4f, Down = 3.5f, Skin = R.Olive, Belly = R.Sunset, Fins = R.Coral, Marks = [M(P.Spots, R.Cream, 4)] },
        new() { Id = 64, Name = "Tiger Musky", Body = B.Long, Length = 31, Up = 3.5f, Down = 3f, Skin = R.Lime, Belly = R.Cream, Fins = R.Sand, Dorsal = D.Rear, Marks = [M(P.Bars, R.Olive, 7)] },
        new() { Id = 65, Name = "Golden Mahseer", Length = 28, Up = 4.5f, Down = 4f, Skin = R.Gold, Belly = R.Lemon, Fins = R.Coral, Dorsal = D.Tall, Marks = [M(P.Scales, R.Gold, 2)], Features = F.Whiskers },
        new() { Id = 66, Name = "Spoonbill Paddlefish", Body = B.Long, Length = 32, Up = 3f, Down = 3f, Skin = R.Steel, Back = R.Ocean, Belly = R.Snow, Fins = R.Steel, Tail = T.Shark, Dorsal = D.Rear, Features = F.Paddle },
        new() { Id = 67, Name = "Old Whiskers", Body = B.Blunt, Length = 32, Up = 5.5f, Down = 4.5f, Skin = R.Mud, Belly = R.Sand, Fins = R.Mud, Tail = T.Round, Dorsal = D.Tall, Marks = [M(P.Mottle, R.Charcoal)], Features = F.LongWhiskers | F.BigMouth | F.PaleEye },
        new() { Id = 68, Name = "Ghost Salmon", Body = B.Torpedo, Length = 28, Up = 4f, Down = 3.5f, Skin = R.Snow, Back = R.Glass, Fins = R.Glass, Tail = T.Square, Marks = [M(P.Glow, R.Glass)], Features = F.PaleEye },
        new() { Id = 69, Name = "Alligator Gar", Body = B.Long, Length = 32, Up = 3.5f, Down = 3f, Skin = R.Olive, Belly = R.Cream, Fins = R.Brown, Tail = T.Round, Dorsal = D.Rear, Marks = [M(P.Scales, R.Sand)], Features = F.Jaws },

        // The pond.
        new() { Id = 70, Name = "Fairground Goldfish", Body = B.Deep, Length = 20, Up = 4f, Down = 3.5f, Skin = R.Orange, Belly = R.Lemon, Fins = R.Orange, Tail = T.Fan, Dorsal = D.Tall, Features = F.BigEye },
        new() { Id = 71, Name = "Pumpkinseed", Body = B.Deep, Length = 18, Up = 5f, Down = 4.5f, Skin = R.Gold, Back = R.Olive, Fins = R.Olive, Dorsal = D.Spiky, Marks = [M(P.Freckles, R.Sunset), M(P.Mask, R.Aqua)] },
        new() { Id = 72, Name = "Bluegill", Body = B.Deep, Length = 18, Up = 5f, Down = 4.5f, Skin = R.Violet, Belly = R.Orange, Fins = R.Violet, Dorsal = D.Spiky, Marks = [M(P.Bars, R.Plum, 5)] },
        new() { Id = 73, Name = "Wriggly Tadpole", Body = B.Tadpole, Skin = R.Mud, Fins = R.Olive },
        new() { Id = 74, Name = "Golden Rudd", Length = 20, Up = 4f, Down = 3.5f, Skin = R.Gold, Belly = R.Lemon, Fins = R.Coral, Dorsal = D.Rear, Marks = [M(P.Scales, R.Lemon)] },
        new() { Id = 75, Name = "Crucian Carp", Body = B.Deep, Length = 20, Up = 5f, Down = 4.5f, Skin = R.Bronze, Belly = R.Sand, Fins = R.Brown, Tail = T.Square, Dorsal = D.Long, Marks = [M(P.Scales, R.Bronze)] },
        new() { Id = 76, Name = "Stickleback", Body = B.Slender, Length = 14, Up = 2.5f, Down = 2.5f, Skin = R.Olive, Belly = R.Coral, Fins = R.Olive, Tail = T.Square, Dorsal = D.Spines },
        new() { Id = 77, Name = "Velvet Tench", Length = 22, Up = 4f, Down = 3.5f, Skin = R.Olive, Belly = R.Lime, Fins = R.Olive, Tail = T.Round, Dorsal = D.Tall, Features = F.RedEye | F.Whiskers | F.BigEye },
        new() { Id = 78, Name = "Common Carp", Length = 26, Up = 5f, Down = 4f, Skin = R.Bronze, Back = R.Olive, Belly = R.Cream, Fins = R.Brown, Dorsal = D.Long, Marks = [M(P.Scales, R.Sand)], Features = F.Whiskers },
        new() { Id = 79, Name = "Green Sunfish", Body = B.Deep, Length = 18, Up = 4.5f, Down = 4f, Skin = R.Moss, Fins = R.Lime, Dorsal = D.Spiky, Marks = [M(P.Freckles, R.Aqua)], Features = F.BigMouth },
        new() { Id = 80, Name = "Mirror Carp", Length = 26, Up = 5f, Down = 4.5f, Skin = R.Bronze, Back = R.Brown, Fins = R.Brown, Dorsal = D.Long, Marks = [M(P.Scales, R.Lemon, 2)], Features = F.Whiskers },
        new() { Id = 81, Name = "Weatherfish", Body = B.Long, Length = 26, Up = 2f, Down = 2f, Skin = R.Sand, Fins = R.Sand, Tail = T.Round, Dorsal = D.Rear, Marks = [M(P.Stripe, R.Mud), M(P.Freckles, R.Mud)], Features = F.Whiskers },
        new() { Id = 82, Name = "Kohaku Koi", Length = 26, Up = 4f, Down = 3.5f, Skin = R.Snow, Fins = R.Snow, Dorsal = D.Long, Marks = [M(P.Patches, R.Coral, 2)], Features = F.Whiskers },
        new() { Id = 83, Name = "Largemouth Bass", Length = 24, Up = 4.5f, Down = 4f, Skin = R.Lime, Back = R.Moss, Belly = R.Cream, Fins = R.Moss, Dorsal = D.Spiky, Marks = [M(P.Stripe, R.Olive, 2)], Features = F.BigMouth },
        new() { Id = 84, Name = "Speckled Crappie", Body = B.Deep, Length = 20, Up = 5f, Down = 4.5f, Skin = R.Silver, Fins = R.Silver, Dorsal = D.Spiky, Marks = [M(P.Freckles, R.Moss), M(P.Spots, R.Olive, 3)], Features = F.BigEye },
        new() { Id = 85, Name = "Bowfin", Body = B.Long, Length = 28, Up = 3.5f, Down = 3f, Skin = R.Olive, Belly = R.Lime, Fins = R.Moss, Tail = T.Round, Dorsal = D.Long, Marks = [M(P.Mottle, R.Mud), M(P.EyeSpot, R.Gold)] },
        new() { Id = 86, Name = "Grass Carp", Body = B.Long, Length = 28, Up = 3.5f, Down = 3f, Skin = R.Silver, Back = R.Olive, Fins = R.Steel, Dorsal = D.Tall, Marks = [M(P.Scales, R.Steel)] },
        new() { Id = 87, Name = "Chain Pickerel", Body = B.Long, Length = 28, Up = 3f, Down = 3f, Skin = R.Lime, Belly = R.Cream, Fins = R.Olive, Dorsal = D.Rear, Marks = [M(P.Chain, R.Olive)] },
        new() { Id = 88, Name = "Shubunkin", Length = 22, Up = 4f, Down = 3.5f, Skin = R.Glass, Fins = R.Aqua, Tail = T.Fan, Dorsal = D.Tall, Marks = [M(P.Patches, R.Orange), M(P.Freckles, R.Charcoal)] },
        new() { Id = 89, Name = "Golden Tench", Length = 22, Up = 4f, Down = 3.5f, Skin = R.Gold, Belly = R.Lemon, Fins = R.Gold, Tail = T.Round, Dorsal = D.Tall, Marks = [M(P.Freckles, R.Sunset)], Features = F.RedEye | F.Whiskers | F.BigEye },
        new() { Id = 90, Name = "Moonlight Guppy", Body = B.Slender, Length = 20, Up = 2f, Down = 2f, Skin = R.Silver, Fins = R.Pink, Tail = T.Veil, Dorsal = D.Tall, Marks = [M(P.Spots, R.Aqua, 3)] },
        new() { Id = 91, Name = "Inkblot Koi", Length = 26, Up = 4f, Down = 3.5f, Skin = R.Charcoal, Fins = R.Charcoal, Dorsal = D.Long, Marks = [M(P.Patches, R.Gold)], Features = F.Whiskers },
        new() { Id = 92, Name = "Ghost Carp", Length = 26, Up = 5f, Down = 4f, Skin = R.Snow, Back = R.Silver, Fins = R.Snow, Dorsal = D.Long, Marks = [M(P.Scales, R.Glass)], Features = F.PaleEye | F.Whiskers },
        new() { Id = 93, Name = "Northern Snakehead", Body = B.Long, Length = 30, Up = 3f, Down = 3f, Skin = R.Brown, Belly = R.Sand, Fins = R.Brown, Tail = T.Round, Dorsal = D.Long, Marks = [M(P.Patches, R.Mud)], Features = F.BigMouth },
        new() { Id = 94, Name = "Spotted Gar", Body = B.Long, Length = 32, Up = 2.5f, Down = 2.5f, Skin = R.Sand, Back = R.Olive, Fins = R.Olive, Tail = T.Round, Dorsal = D.Rear, Marks = [M(P.Spots, R.Mud, 3)], Features = F.Jaws },
        new() { Id = 95, Name = "Albino Catfish", Body = B.Blunt, Length = 24, Up = 4f, Down = 3.5f, Skin = R.Flesh, Belly = R.Snow, Fins = R.Flesh, Tail = T.Round, Dorsal = D.Tall, Features = F.LongWhiskers | F.RedEye | F.BigEye },
        new() { Id = 96, Name = "Emerald Sunfish", Body = B.Deep, Length = 18, Up = 5f, Down = 4.5f, Skin = R.Moss, Back = R.Teal, Fins = R.Lime, Dorsal = D.Spiky, Marks = [M(P.Scales, R.Lime)] },
        new() { Id = 97, Name = "Dragon Koi", Length = 30, Up = 4f, Down = 3.5f, Skin = R.Gold, Fins = R.Coral, Tail = T.Veil, Dorsal = D.Long, Marks = [M(P.Patches, R.Coral), M(P.Scales, R.Lemon)], Features = F.LongWhiskers },
        new() { Id = 98, Name = "Grandpa Carp", Length = 32, Up = 6f, Down = 5f, Skin = R.Bronze, Back = R.Mud, Belly = R.Sand, Fins = R.Mud, Dorsal = D.Long, Marks = [M(P.Scales, R.Sand, 2)], Features = F.Whiskers | F.PaleEye },
        new() { Id = 99, Name = "Moonpool Eel", Body = B.Eel, Length = 32, Up = 2.5f, Down = 2.5f, Skin = R.Night, Fins = R.Violet, Tail = T.None, Dorsal = D.Long, Marks = [M(P.Glow, R.Glass)], Features = F.BigEye },
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below All;
    /// above it, All would still be null and ToDictionary would throw. Ids must be unique, because
    /// ToDictionary also throws on a repeated key, and that surfaces as a
    /// TypeInitializationException on first use of the class, making every look unavailable and not
    /// just the repeated one. Keying by Id instead of array position means rows may be reordered,
    /// or ids skipped, without breaking lookups. The index is filled once, so replacing an element
    /// of All later would not change what TryGet returns.
    /// </summary>
    private static readonly Dictionary<int, ItemFishLook> ById = All.ToDictionary(l => l.Id);

    /// <summary>
    /// Looks the id up in the index without throwing: 39 gives true and the Ribbon King, while an
    /// id with no row, such as -1 or 100, gives false. On false, look is null even though its type
    /// says otherwise, since the ! only silences the compiler's warning; callers must test the
    /// result before touching look. On true, it is the same instance that All holds, not a copy,
    /// and its Marks array is shared as well, so writing to an element of that array would alter
    /// the look for every other reader.
    /// </summary>
    public static bool TryGet(int id, out ItemFishLook look) => ById.TryGetValue(id, out look!);
}
