using System.Numerics;

namespace Wildscope.Engine.Physics;

/// <summary>Walks the square cells of a grid over x and z that a ray crosses, in order, within 0..maxX by 0..maxZ.</summary>
internal struct GridWalk
{
    public int X, Z;
    public float TEnter, TExit;
    private readonly int _stepX, _stepZ, _maxX, _maxZ;
    private float _tMaxX, _tMaxZ;
    private readonly float _tDeltaX, _tDeltaZ;

    public GridWalk(Vector3 o, Vector3 d, float tStart, float cell, int maxX, int maxZ)
    {
        _maxX = maxX;
        _maxZ = maxZ;
        var p = o + d * tStart;
        X = Math.Clamp((int)MathF.Floor(p.X / cell), 0, maxX);
        Z = Math.Clamp((int)MathF.Floor(p.Z / cell), 0, maxZ);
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

    public bool Next()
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
        return X >= 0 && Z >= 0 && X <= _maxX && Z <= _maxZ;
    }
}
