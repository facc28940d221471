/*
 * Maps scenario names to factories that chain calls on a new SaveTwin and return it with both of
 * its records changed alike. SaveReferenceTests takes the keys as its test cases and runs the
 * factory for the chosen name. A twin is mutable, so building it inside the lambda keeps one case
 * from affecting another. Call order within a chain matters, because list indices, spare capacity
 * and leftover slot values depend on what ran before.
 */
using Tidewater.Core;

namespace Tidewater.Tests.Core;

/// <summary>
/// Player records that exercise every corner of the save layout: absent parts, shared and repeated texts and
/// entries, lists with spare capacity, stale slots and changed counters, and long runs of empty slots.
/// </summary>
internal static class SaveScenarios
{
    /// <summary>
    /// Empty slots are capacity minus entries: NewBag(256) with one Add leaves 255, NewClothes(258)
    /// with two entries leaves 256. List&lt;int&gt; does not wipe vacated slots, so 5, 6, 7, 8, 9
    /// after RemoveAt(0) and RemoveAt(2) holds 6, 7, 9 with two stale nines behind the count. A key
    /// added here becomes a test case without further wiring.
    /// </summary>
    public static readonly Dictionary<string, Func<SaveTwin>> All = new()
    {
        ["new game"] = () => new SaveTwin(),
        ["no lists, no equipment, no colours"] = () => new SaveTwin().NoLists().NoEquipment(),
        ["empty lists with capacity"] = () => new SaveTwin().NewLog(8).NewBag(3).NewClothes(5),
        ["counters and equipment"] = () => new SaveTwin().Counters(-7, int.MaxValue).Wear(4, 2, 11, 12, 13, 2, 3),
        ["one colour repeated (one instance)"] = () => new SaveTwin().Colours("FFFFFF", "FFFFFF", "FFFFFF", "FFFFFF"),
        ["equal colours as distinct instances"] = () => new SaveTwin().Colours(
            new string('A', 6), new string('A', 6), "A1B2C3", new string('A', 6)),
        ["a colour recurring after another"] = () => new SaveTwin().Colours("112233", "445566", "112233", null),
        ["non-ASCII texts"] = () => new SaveTwin().Colours("ÄÖÜ", "魚", "", "\U0001F41F")
            .Own(3, "Jacke für Regen ☂", ClothingType.Top, 40),
        ["fish log grown past its capacity"] = () => new SaveTwin().Log(l => { for (var i = 0; i < 9; i++) l.Add(i * 3); }),
        ["fish log with stale spare slots"] = () => new SaveTwin().Log(l => { l.AddRange([5, 6, 7, 8, 9]); l.RemoveAt(0); l.RemoveAt(2); }),
        ["fish log cleared"] = () => new SaveTwin().Log(l => { l.AddRange([1, 2, 3]); l.Clear(); }),
        ["several bag entries"] = () => new SaveTwin().Counters(120, 9)
            .Add(1000, 120).Add(1001, 9).Add(4, 2).Add(300, 1).Add(17, 5),
        ["bag with removals and spare capacity"] = () => new SaveTwin()
            .Add(1, 1).Add(2, 2).Add(3, 3).Add(4, 4).Add(5, 5).RemoveAt(1).RemoveAt(0),
        ["bag trimmed after removals"] = () => new SaveTwin().Add(1, 1).Add(2, 2).Add(3, 3).RemoveAt(2).TrimBag(),
        ["bag cleared"] = () => new SaveTwin().Add(1, 1).Add(2, 2).ClearBag(),
        ["bag entry shared and recurring"] = () => new SaveTwin().Add(8, 1).AddAgain(0).Add(9, 2).AddAgain(0),
        ["bag with a null entry"] = () => new SaveTwin().Add(8, 1).AddNullEntry().Add(9, 2),
        ["long run of empty slots"] = () => new SaveTwin().NewBag(600).Add(1, 1),
        ["run of exactly 255 and 256 empty slots"] = () => new SaveTwin().NewBag(256).Add(1, 1).NewClothes(258)
            .Own(1, "Cap", ClothingType.Top, 5).Own(2, "Boot", ClothingType.Shoes, 6),
        ["several clothes"] = () => new SaveTwin()
            .Own(1, "Cap", ClothingType.Top, 10).Own(2, "Jeans", ClothingType.Bottom, 20)
            .Own(3, "Dungarees", ClothingType.Overalls, 30).Own(4, "Boots", ClothingType.Shoes, 15)
            .Own(5, "Bare", ClothingType.Nothing, 0).Own(6, "Odd", (ClothingType)77, -1),
        ["clothes sharing texts and records"] = () => new SaveTwin().Colours("Cap", "Cap", null, "Boots")
            .Own(1, "Cap", ClothingType.Top, 10).Own(2, "Cap", ClothingType.Top, 11).OwnAgain(0)
            .Own(3, "", ClothingType.Shoes, 3).Own(4, "", ClothingType.Shoes, 4).OwnAgain(1),
        ["everything at once"] = () =>
        {
            // Removing 40 from 12, 40, 7 leaves 12, 7 and a stale 7 in the third slot.
            var t = new SaveTwin().Counters(250, 14).Wear(1, 2, 3, 4, 5, 1, 2)
                .Colours("A0522D", "FFFFFF", "1E90FF", "FFFFFF")
                .Log(l => { l.AddRange([12, 40, 7]); l.Remove(40); });
            // The first twenty ids are 0 to 19, the others 320 to 339; quantities run from 1 to
            // 40.
            for (var i = 0; i < 40; i++) t.Add(i < 20 ? i : 300 + i, i + 1);
            // Index 3 lies before the removed index 7, so AddAgain(3) still repeats item 3. The
            // bag ends with 41 entries, the last one null.
            t.RemoveAt(7).AddAgain(3).AddNullEntry();
            // Concatenation makes a new string on each pass, so entries 0, 4 and 8 have equal
            // names in distinct instances.
            for (var i = 0; i < 12; i++) t.Own(100 + i, "Item " + (i % 4), (ClothingType)(i % 5), i * 7);
            return t.OwnAgain(2).OwnAgain(11);
        },
    };
}
