/*
 * Describes each class that occurs in a save file by its name, library and ordered members. The
 * game classes are written out by hand, and the three lists come from ListOf, which differs only
 * in the element name and the type of the items array. Member order matters: it is the order in
 * which SaveFileWriter writes an object's values and SaveFileReader takes them back.
 */
using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// The class layouts of the save file: the three game classes under one library record, and the
/// base library's generic list over each element type.
/// </summary>
internal static class SaveFileLayout
{
    public const string Library = "Wildscope.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string RootClassName = "PlayerDataSerializeable";
    public const string ItemClassName = "PlayerItemData";
    public const string EnvironmentClassName = "PlayerEnvironment";
    public const string Int32ClassName = "System.Int32";

    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public static readonly NrbfClass Item = new(ItemClassName, Library,
        new("ID", NrbfType.Int32),
        new("itemName", NrbfType.String),
        new("UnlockPrice", NrbfType.Int32),
        new("isLocked", NrbfType.Boolean),
        new("isSelected", NrbfType.Boolean));

    public static readonly NrbfClass Environment = new(EnvironmentClassName, Library,
        new("ID", NrbfType.Int32),
        new("UnlockPrice", NrbfType.Int32),
        new("isLocked", NrbfType.Boolean));

    public static readonly NrbfType ItemType = NrbfType.Class(ItemClassName, Library);
    public static readonly NrbfType EnvironmentType = NrbfType.Class(EnvironmentClassName, Library);

    /// <summary>
    /// The class name has the element's assembly-qualified name inside it, as in
    /// List`1[[PlayerItemData, Wildscope.Game, ...]], so a changed name or Library changes the
    /// list's name too.
    /// </summary>
    public static readonly NrbfClass ItemList = ListOf($"{ItemClassName}, {Library}", NrbfType.Class(ItemClassName + "[]", Library));
    public static readonly NrbfClass EnvironmentList = ListOf($"{EnvironmentClassName}, {Library}", NrbfType.Class(EnvironmentClassName + "[]", Library));
    /// <summary>
    /// Numbers sit in a primitive array, inline and without references, unlike the two class arrays
    /// above.
    /// </summary>
    public static readonly NrbfClass Int32List = ListOf($"{Int32ClassName}, {CoreLibrary}", NrbfType.ArrayOf(NrbfPrimitive.Int32));

    private static NrbfClass ListOf(string elementAssemblyQualified, NrbfType itemsType) =>
        new($"System.Collections.Generic.List`1[[{elementAssemblyQualified}]]", null,
            new("_items", itemsType),
            new("_size", NrbfType.Int32),
            new("_version", NrbfType.Int32));
}
