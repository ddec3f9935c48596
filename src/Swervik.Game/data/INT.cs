using Swervik.Engine;

namespace Swervik.Game.Data;

/// <summary>
/// An integer kept in memory only in masked form (value plus a random offset, redrawn at every
/// write) so that amounts that matter to the player never sit there as their plain number.
/// Arithmetic wraps in 32 bits like plain int arithmetic. Copied by value; allocates nothing.
/// </summary>
public struct INT
{
    private const int MaskMin = -17999;
    private const int MaskMax = 17999;

    internal int _offset;
    internal int _value;

    public INT(int value)
    {
        _offset = Rng.Range(MaskMin, MaskMax);
        _value = unchecked(value + _offset);
    }

    public readonly int GetValue() => unchecked(_value - _offset);

    public void SetValue(int value)
    {
        _offset = Rng.Range(MaskMin, MaskMax);
        _value = unchecked(value + _offset);
    }

    public override readonly string ToString() => GetValue().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static INT operator +(INT a, INT b) => new(unchecked(a.GetValue() + b.GetValue()));

    public static INT operator +(INT a, int b) => new(unchecked(a.GetValue() + b));

    public static INT operator -(INT a, int b) => new(unchecked(a.GetValue() - b));

    public static bool operator <(INT a, int b) => a.GetValue() < b;

    public static bool operator >(INT a, int b) => a.GetValue() > b;

    public static bool operator >(INT a, INT b) => a.GetValue() > b.GetValue();

    public static bool operator >(int a, INT b) => a > b.GetValue();

    public static bool operator ==(INT a, int b) => a.GetValue() == b;

    // The language requires the partner of each comparison above.

    public static bool operator <(INT a, INT b) => a.GetValue() < b.GetValue();

    public static bool operator <(int a, INT b) => a < b.GetValue();

    public static bool operator !=(INT a, int b) => a.GetValue() != b;

    public override readonly bool Equals(object? obj) => obj switch
    {
        INT other => other.GetValue() == GetValue(),
        int plain => plain == GetValue(),
        _ => false,
    };

    public override readonly int GetHashCode() => GetValue();
}
