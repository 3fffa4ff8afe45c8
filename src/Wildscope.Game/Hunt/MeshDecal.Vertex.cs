using System.Numerics;

namespace Wildscope.Game.Hunt;

public sealed partial class MeshDecal
{
    /// <summary>A corner of a decal triangle in decal space.</summary>
    public readonly struct Vertex(Vector3 position, Vector3 normal, Vector4 tangent, Vector2 uv)
    {
        public readonly Vector3 position = position;
        public readonly Vector3 normal = normal;
        public readonly Vector4 tangent = tangent;
        public readonly Vector2 uv = uv;

        /// <summary>The vertex at fraction d (clamped to 0..1) from a to b; the tangent's w is always 0.</summary>
        public static Vertex Lerp(Vertex a, Vertex b, float d)
        {
            d = Math.Clamp(d, 0f, 1f);
            var ta = new Vector3(a.tangent.X, a.tangent.Y, a.tangent.Z);
            var tb = new Vector3(b.tangent.X, b.tangent.Y, b.tangent.Z);
            return new Vertex(Vector3.Lerp(a.position, b.position, d), Vector3.Lerp(a.normal, b.normal, d),
                new Vector4(Vector3.Lerp(ta, tb, d), 0f), Vector2.Lerp(a.uv, b.uv, d));
        }
    }
}
