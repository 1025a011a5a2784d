using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// The one seedable random source. Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public static class GameRandom
{
    static Random _source = new(12345);
    static int _seed = 12345;
    static bool _drawn;

    static Random _rng
    {
        get
        {
            _drawn = true;
            return _source;
        }
    }

    /// <summary>Reseeds (hosts do this with the run's seed).</summary>
    public static void InitState(int seed)
    {
        _source = new Random(seed);
        _seed = seed;
        _drawn = false;
    }

    /// <summary>The seed of the last <see cref="InitState"/>.</summary>
    public static int Seed => _seed;

    /// <summary>True while nothing has been drawn since the last <see cref="InitState"/>: reseeding with <see cref="Seed"/> changes nothing.</summary>
    public static bool Untouched => !_drawn;

    /// <summary>Integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive < minInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        return minInclusive + (maxInclusive - minInclusive) * value;
    }

    /// <summary>Float in [0, 1], both ends included.</summary>
    public static float value => (float)(_rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    /// <summary>A rotation drawn uniformly over all rotations.</summary>
    public static Quaternion rotationUniform
    {
        get
        {
            // Shoemake's method: uniform over the unit quaternion sphere.
            double u1 = _rng.NextDouble(), u2 = _rng.NextDouble() * 2 * Math.PI, u3 = _rng.NextDouble() * 2 * Math.PI;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
        }
    }
}
