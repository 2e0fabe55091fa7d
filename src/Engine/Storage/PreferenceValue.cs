/*
 * Holds a preference as a kind plus one field per kind, with the fields that do not apply left at
 * their defaults. PreferenceStore checks the kind before handing out a value and uses Equals to
 * decide whether a set changes anything.
 */
namespace Wildscope.Engine.Storage;

internal enum PreferenceKind : byte
{
    /// <summary>
    /// Being zero, this is the kind of a default PreferenceValue, which a failed dictionary lookup
    /// yields.
    /// </summary>
    Int,
    Float,
    Text,
}

/// <summary>One stored preference with its kind.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int _int;
    private readonly float _float;
    private readonly string? _text;

    private PreferenceValue(PreferenceKind kind, int i, float f, string? text)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _text = text;
    }

    public PreferenceKind Kind { get; }
    public int Int => _int;
    public float Float => _float;
    public string Text => _text ?? "";

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);

    /// <summary>
    /// Kinds are compared first, so replacing int 1 with float 1 counts as a change.
    /// </summary>
    public bool Equals(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => _int == other._int,
        // Bitwise, so that storing NaN again is not a change and 0 and -0 stay apart.
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float),
        _ => string.Equals(_text, other._text, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);
    /// <summary>
    /// Floats with equal bits hash alike, which keeps this consistent with Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, _int, _float, _text);
}
