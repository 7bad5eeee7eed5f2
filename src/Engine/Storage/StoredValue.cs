using System.Globalization;

namespace Blockfit.Engine.Storage;

/// <summary>
/// One value of the key-value store: a string or a 32-bit integer. The kind is kept so that an export can
/// write integers as JSON numbers and strings as JSON strings, and so a string "5" never reads back as 5.
/// </summary>
public readonly record struct StoredValue
{
    private readonly string? text;

    private StoredValue(StoredValueKind kind, string? text, int number)
    {
        Kind = kind;
        this.text = text;
        IntValue = number;
    }

    public StoredValueKind Kind { get; }

    /// <summary>The string held; throws when this value holds an integer.</summary>
    public string StringValue => Kind == StoredValueKind.Text
        ? text ?? ""
        : throw new InvalidOperationException("The stored value is an integer, not a string.");

    /// <summary>The integer held; 0 for a string value (check <see cref="Kind"/> first).</summary>
    public int IntValue { get; }

    public static StoredValue FromString(string value) =>
        new(StoredValueKind.Text, value ?? throw new ArgumentNullException(nameof(value)), 0);

    public static StoredValue FromInt(int value) => new(StoredValueKind.Number, null, value);

    public static implicit operator StoredValue(string value) => FromString(value);

    public static implicit operator StoredValue(int value) => FromInt(value);

    public override string ToString() => Kind == StoredValueKind.Number ? IntValue.ToString(CultureInfo.InvariantCulture) : $"\"{text}\"";
}
