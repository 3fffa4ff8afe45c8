using System.Numerics;

namespace Wildscope.Engine.Physics;

/// <summary>Walks the square cells of a grid over x and z that a ray crosses, in order.</summary>
internal struct GridWalk
{
    public int X, Z;
    public float TEnter, TExit;
    private readonly int _stepX, _stepZ, _maxX, _maxZ;
    private float _tMaxX, _tMaxZ;
    private readonly float _tDeltaX, _tDeltaZ;

    /// <summary>A walk within cells 0..maxX by 0..maxZ, starting from the cell the ray is in at tStart (clamped).</summary>
    public GridWalk(Vector3 o, Vector3 d, float tStart, float cell, int maxX, int maxZ)
        : this(o, d, tStart, cell, Start(o, d, tStart, cell, maxX), Start(o.Z, d.Z, tStart, cell, maxZ), maxX, maxZ) { }

    /// <summary>A walk without bounds from a given cell; the caller decides when it has left the grid.</summary>
    public static GridWalk Unbounded(Vector3 o, Vector3 d, float tStart, float cell, int startX, int startZ) =>
        new(o, d, tStart, cell, startX, startZ, int.MaxValue, int.MaxValue);

    private GridWalk(Vector3 o, Vector3 d, float tStart, float cell, int startX, int startZ, int maxX, int maxZ)
    {
        _maxX = maxX;
        _maxZ = maxZ;
        X = startX;
        Z = startZ;
        _stepX = d.X > 0 ? 1 : -1;
        _stepZ = d.Z > 0 ? 1 : -1;
        var ax = MathF.Abs(d.X);
        var az = MathF.Abs(d.Z);
        _tDeltaX = ax > 1e-12f ? cell / ax : float.PositiveInfinity;
        _tDeltaZ = az > 1e-12f ? cell / az : float.PositiveInfinity;
        _tMaxX = ax > 1e-12f ? ((X + (_stepX > 0 ? 1 : 0)) * cell - o.X) / d.X : float.PositiveInfinity;
        _tMaxZ = az > 1e-12f ? ((Z + (_stepZ > 0 ? 1 : 0)) * cell - o.Z) / d.Z : float.PositiveInfinity;
        TEnter = tStart;
        TExit = MathF.Min(_tMaxX, _tMaxZ);
    }

    private static int Start(Vector3 o, Vector3 d, float tStart, float cell, int max) => Start(o.X, d.X, tStart, cell, max);

    private static int Start(float o, float d, float tStart, float cell, int max) =>
        Math.Clamp((int)MathF.Floor((o + d * tStart) / cell), 0, max);

    /// <summary>Steps to the next cell; false when the ray runs parallel to both axes.</summary>
    public bool Step()
    {
        if (float.IsPositiveInfinity(TExit)) return false;
        if (_tMaxX < _tMaxZ)
        {
            X += _stepX;
            TEnter = _tMaxX;
            _tMaxX += _tDeltaX;
        }
        else
        {
            Z += _stepZ;
            TEnter = _tMaxZ;
            _tMaxZ += _tDeltaZ;
        }
        TExit = MathF.Min(_tMaxX, _tMaxZ);
        return true;
    }

    /// <summary>Steps to the next cell; false once the walk leaves its bounds.</summary>
    public bool Next() => Step() && X >= 0 && Z >= 0 && X <= _maxX && Z <= _maxZ;
}
