/*
 * Keeps one int, float or string together with its kind, so one table can hold mixed values. The
 * Of overloads fill the field for their kind and leave the others at zero or null, and SameAs and
 * ToString look only at the field that Kind names.
 */
namespace Reefside.Engine.Persistence;

/// <summary>One stored value: its kind and the value of that kind.</summary>
public readonly struct PreferenceValue
{
    private readonly string? text;

    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        this.text = text;
    }

    public PreferenceKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    /// <summary>
    /// Null text belongs to the int and float kinds and to a default value, so callers get a
    /// non-null string whatever the kind.
    /// </summary>
    public string StringValue => text ?? "";

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    /// <summary>
    /// Null is refused here, so a value made as a string has text.
    /// </summary>
    public static PreferenceValue Of(string value) =>
        new(PreferenceKind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>Same kind and same value; floats compare by bit pattern, so NaN equals NaN and -0 differs from 0.</summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => IntValue == other.IntValue,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(text, other.text, StringComparison.Ordinal),
    };

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {IntValue}",
        PreferenceKind.Float => $"float {PreferenceDocument.FormatFloat(FloatValue)}",
        _ => $"string \"{StringValue}\"",
    };
}
