/*
 * Turns a number into a colour: the constructors check the stops and split them into two parallel
 * arrays, whose rising order the indexer's linear scan relies on.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>Colours at points along [0, 1], blended between them and held past the ends.</summary>
public sealed class ColorRamp
{
    private readonly float[] _at;
    private readonly Vector3[] _colours;

    /// <param name="stops">Positions in rising order, each with its colour.</param>
    public ColorRamp(params (float At, Vector3 Colour)[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("A colour ramp needs at least one stop.", nameof(stops));
        for (int i = 1; i < stops.Length; i++)
        {
            // Negated so that a NaN beside another stop is refused too; equal positions pass and
            // give a hard step.
            if (!(stops[i].At >= stops[i - 1].At))
                throw new ArgumentException($"Colour ramp stops must rise: {stops[i].At} follows {stops[i - 1].At}.", nameof(stops));
        }
        _at = stops.Select(s => s.At).ToArray();
        _colours = stops.Select(s => s.Colour).ToArray();
    }

    /// <summary>Stops of palette colours given as sRGB hex.</summary>
    public ColorRamp(params (float At, uint Hex)[] stops)
        : this(stops.Select(s => (s.At, Srgb.Hex(s.Hex))).ToArray())
    {
    }

    public Vector3 this[float t]
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (t <= _at[0])
                return _colours[0];
            for (int i = 1; i < _at.Length; i++)
            {
                // Here t is at or above the previous stop, so the divisor is above zero even where
                // stops coincide; between 0.2 and 0.6, t = 0.3 blends by 0.25.
                if (t < _at[i])
                    return Vector3.Lerp(_colours[i - 1], _colours[i], (t - _at[i - 1]) / (_at[i] - _at[i - 1]));
            }
            // A NaN t also ends here, as it fails every comparison.
            return _colours[^1];
        }
    }
}
