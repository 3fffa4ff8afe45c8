using System.Numerics;

namespace Wildscope.Game.Hunt;

public sealed partial class MeshDecal
{
    /// <summary>Three decal vertices in winding order, and their clipping against one face of the cube.</summary>
    public readonly struct Triangle(Vertex a, Vertex b, Vertex c)
    {
        public readonly Vertex A = a;
        public readonly Vertex B = b;
        public readonly Vertex C = c;

        /// <summary>
        /// Clips against the face plane n · p = 1. True when the triangle was dropped or replaced by the pieces added
        /// to <paramref name="triangleList"/>; false when it stays as it is (also with a corner exactly on the plane
        /// in a mix the cuts do not cover).
        /// </summary>
        public bool Slice(Vector3 normal, List<Triangle> triangleList)
        {
            var fA = Vector3.Dot(normal, A.position);
            var fB = Vector3.Dot(normal, B.position);
            var fC = Vector3.Dot(normal, C.position);
            bool inA = fA < 1f, inB = fB < 1f, inC = fC < 1f;
            bool outA = fA > 1f, outB = fB > 1f, outC = fC > 1f;
            if (outA && outB && outC) return true;
            if (inA && outB && outC) { NewTriangle(A, B, C, fA, fB, fC, triangleList); return true; }
            if (inB && outC && outA) { NewTriangle(B, C, A, fB, fC, fA, triangleList); return true; }
            if (inC && outA && outB) { NewTriangle(C, A, B, fC, fA, fB, triangleList); return true; }
            if (outA && inB && inC) { NewQuad(A, B, C, fA, fB, fC, triangleList); return true; }
            if (outB && inC && inA) { NewQuad(B, C, A, fB, fC, fA, triangleList); return true; }
            if (outC && inA && inB) { NewQuad(C, A, B, fC, fA, fB, triangleList); return true; }
            return false;
        }

        /// <summary>A inside, B and C outside: the corner at A remains.</summary>
        public static void NewTriangle(Vertex A, Vertex B, Vertex C, float fA, float fB, float fC, List<Triangle> triangleList)
        {
            var ab = Vertex.Lerp(A, B, (1f - fA) / (fB - fA));
            var ac = Vertex.Lerp(A, C, (1f - fA) / (fC - fA));
            triangleList.Add(new Triangle(A, ab, ac));
        }

        /// <summary>A outside, B and C inside: the quad left after cutting A off, as two triangles.</summary>
        public static void NewQuad(Vertex A, Vertex B, Vertex C, float fA, float fB, float fC, List<Triangle> triangleList)
        {
            var ab = Vertex.Lerp(A, B, (1f - fA) / (fB - fA));
            var ac = Vertex.Lerp(A, C, (1f - fA) / (fC - fA));
            triangleList.Add(new Triangle(B, C, ac));
            triangleList.Add(new Triangle(B, ac, ab));
        }
    }
}
