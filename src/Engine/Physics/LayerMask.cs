namespace Wildscope.Engine.Physics;

/// <summary>A set of layers as bits (bit n is layer n), with the project's table of layer names.</summary>
public struct LayerMask
{
    private static readonly string[] s_names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int bits) => new(bits);

    public readonly bool Contains(int layer) => (uint)layer <= 31 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; names not in the table are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < s_names.Length; i++)
            if (string.Equals(s_names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer <= 31 ? s_names[layer] : "";

    /// <summary>Names a layer for the whole game (the project's layer table).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
        s_names[layer] = name ?? "";
    }

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
