/*
 * Supplies a player record filled with telling values and checks that a record read back equals
 * it. Both halves walk the same reflected field list, so a new public field is compared without a
 * change here, and Distinct fills it if it is an int, bool, float or long. Lists are set by hand
 * and compared through Describe, which turns entries into tuples that compare by value.
 */
using System.Reflection;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Support;

/// <summary>Records to save and a field-by-field comparison of two records.</summary>
internal static class SaveRecords
{
    public static readonly FieldInfo[] Fields = typeof(PlayerDataSerializeable).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>A record whose every field differs from its initial value, with a null name and an empty list.</summary>
    public static PlayerDataSerializeable Distinct()
    {
        var data = new PlayerDataSerializeable();
        // One counter serves the numeric fields, so no two ints are equal and a reader that swaps
        // them is caught: the first two numbers used for ints would give 77 and 84. The values
        // follow reflection order, so don't rely on a particular field's number.
        var number = 11;
        foreach (var field in Fields)
        {
            if (field.FieldType == typeof(int)) field.SetValue(data, number++ * 7);
            else if (field.FieldType == typeof(bool)) field.SetValue(data, !(bool)field.GetValue(data)!);
            else if (field.FieldType == typeof(float)) field.SetValue(data, number++ + 0.25f);
            else if (field.FieldType == typeof(long)) field.SetValue(data, 638_000_000_000_000_000L + number++);
        }
        // Capacity 16 with three entries leaves 13 empty slots for the writer to pad. The names
        // cover null, non-Latin letters and a trailing space.
        data.gunsList = new List<PlayerItemData>(16)
        {
            Item(0, "Hunting Rifle", 0, false, true),
            Item(1, null, 1500, true, false),
            Item(7, "Шотган ", 99, false, false),
        };
        // The repeated "Shirt" exercises shared texts, where the second is stored as a reference.
        data.characterTopList = [Item(0, "Shirt", 0, false, true), Item(1, "Shirt", 500, true, false)];
        data.characterBottomList = [Item(0, "Jeans", 0, false, true)];
        data.characterHatList = [];
        // Half of the capacity is unused, so a reader that ignores the stored size would return
        // four extra zeros.
        data.StarsList = new List<int>(8) { 3, 0, -1, int.MaxValue };
        data.envioronmentList = [Environment(1, 0, false), Environment(2, 5000, true), Environment(3, 10000, true)];
        return data;
    }

    public static PlayerItemData Item(int id, string? name, int price, bool locked, bool selected) =>
        new() { ID = id, itemName = name, UnlockPrice = price, isLocked = locked, isSelected = selected };

    public static PlayerEnvironment Environment(int id, int price, bool locked) => new() { ID = id, UnlockPrice = price, isLocked = locked };

    /// <summary>Asserts that both records hold the same values in every field, lists entry by entry.</summary>
    public static void AssertSame(PlayerDataSerializeable expected, PlayerDataSerializeable actual)
    {
        foreach (var field in Fields)
        {
            var want = field.GetValue(expected);
            var got = field.GetValue(actual);
            // A null expected value matches no list case and reaches the default, which passes
            // only if the other side is null as well. Floats are compared there without tolerance.
            switch (want)
            {
                case List<PlayerItemData> items:
                    Assert.Equal(items.Select(Describe), ((List<PlayerItemData>)got!).Select(Describe));
                    break;
                case List<PlayerEnvironment> environments:
                    Assert.Equal(environments.Select(Describe), ((List<PlayerEnvironment>)got!).Select(Describe));
                    break;
                case List<int> ints:
                    Assert.Equal(ints, (List<int>)got!);
                    break;
                default:
                    Assert.True(Equals(want, got), $"{field.Name}: expected {want}, got {got}");
                    break;
            }
        }
    }

    /// <summary>An entry's values; an empty entry (null) as the text "empty" where the name goes.</summary>
    public static (int, string?, int, bool, bool) Describe(PlayerItemData? i) =>
        i is null ? (0, "empty", 0, false, false) : (i.ID, i.itemName, i.UnlockPrice, i.isLocked, i.isSelected);

    /// <summary>
    /// A null entry stays null instead of becoming (0, 0, false), so it cannot pass for an entry
    /// holding default values.
    /// </summary>
    private static (int, int, bool)? Describe(PlayerEnvironment? e) => e is null ? null : (e.ID, e.UnlockPrice, e.isLocked);
}
