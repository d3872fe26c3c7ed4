/*
 * Checks skinning on the CPU against a plain matrix calculation, and checks when normals are
 * skinned at all. Each test builds bones and a source mesh, then reads the renderer's bounds,
 * which brings the skinned mesh up to date without running a frame. The large test uses random but
 * repeatable data and covers rigid, one-bone, two-bone and four-bone skinning. The other one
 * switches materials and a flag to see the normals change.
 */
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

/// <summary>CPU skinning gives, to the bit, the weighted sum of bone × bind pose × vertex and the normalised normals.</summary>
public class SkinningTests : RenderTestBase
{
    /// <summary>
    /// The vertex source declares vertexNormal, which the opaque test shader does not; this
    /// difference is what the normals test relies on.
    /// </summary>
    private static readonly Shader ReadsNormals = new("Test/Normals", "in vec3 vertexNormal; void main(){}", "void main(){}");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Skinned_vertices_normals_and_bounds_match_the_matrix_formula(int bonesPerVertex)
    {
        var random = new Random(5);
        float R(float scale) => (float)(random.NextDouble() * 2 - 1) * scale;
        const int boneCount = 5, n = 200;
        var bones = new Transform?[boneCount];
        // Bones 0, 2 and 4 get the identity as bind pose, bones 1 and 3 a random rotation and
        // offset, so both kinds are mixed within a vertex.
        var bind = new Matrix4x4[boneCount];
        var root = new SceneObject("root");
        root.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 20f, 30f));
        for (int b = 0; b < boneCount; b++)
        {
            // Bones hang under a moved and rotated root, so a result that uses local instead of
            // world matrices would not match.
            var bone = new SceneObject("bone" + b, root.transform);
            bone.transform.localPosition = new Vector3(R(2f), R(2f), R(2f));
            bone.transform.localRotation = Quaternion.Euler(R(90f), R(90f), R(90f));
            bone.transform.localScale = new Vector3(1f + R(0.5f), 1f + R(0.5f), 1f + R(0.5f));
            bones[b] = bone.transform;
            // Two of the bind poses are the identity, the others not.
            bind[b] = b % 2 == 0 ? Matrix4x4.identity : Matrix4x4.TRS(new Vector3(R(1f), R(1f), R(1f)), Quaternion.Euler(R(45f), R(45f), R(45f)), Vector3.one);
        }
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var weights = new BoneWeight[n];
        for (int i = 0; i < n; i++)
        {
            positions[i] = new Vector3(R(3f), R(3f), R(3f));
            // Vertex 7 has a zero normal, to check that normalising it gives zero and not NaN.
            normals[i] = i == 7 ? Vector3.zero : new Vector3(R(1f), R(1f), R(1f));
            // Every fifth vertex belongs wholly to its first bone. For the others the four weights
            // add up to 1: w0 = 0.2 gives w1 = 0.4 and 0.2 for each of the last two.
            float w0 = i % 5 == 0 ? 1f : 0.1f + 0.3f * (float)random.NextDouble(), w1 = (1f - w0) * 0.5f;
            // One out-of-range index, which skins with bone 0.
            weights[i] = new BoneWeight
            {
                boneIndex0 = i == 11 ? 99 : i % boneCount,
                boneIndex1 = (i + 1) % boneCount,
                boneIndex2 = (i + 2) % boneCount,
                boneIndex3 = (i + 3) % boneCount,
                weight0 = w0,
                weight1 = w1,
                weight2 = w1 * 0.5f,
                weight3 = w1 * 0.5f,
            };
        }
        var source = new Mesh();
        source.SetVertices(positions);
        source.SetNormals(normals);
        if (bonesPerVertex > 0) source.SetBoneWeights(weights);
        source.bindposes = bind;
        SkinnedMeshRenderer skin = new SceneObject("skin").AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = source;
        // The case of 0 bones leaves out both the weights and the bones, so the mesh follows
        // rootBone rigidly.
        skin.bones = bonesPerVertex > 0 ? bones : [];
        skin.rootBone = bones[1];
        skin.bonesPerVertex = Math.Max(1, bonesPerVertex);
        skin.sharedMaterial = new Material(ReadsNormals);
        // The value is discarded; reading it is what runs the skinning, and skinnedMesh is read
        // only after that.
        _ = skin.bounds;

        var skinMatrices = new Matrix4x4[boneCount];
        // The bind pose applies first and takes a vertex into the bone's space, then the bone's
        // matrix takes it to the world. Swapping the factors gives another result.
        for (int b = 0; b < boneCount; b++) skinMatrices[b] = bones[b]!.localToWorldMatrix * bind[b];
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        Vector3[] got = skin.skinnedMesh!.GetOwnedVertices(), gotNormals = skin.skinnedMesh.GetOwnedNormals();
        for (int i = 0; i < n; i++)
        {
            Vector3 p, nrm = default;
            BoneWeight w = weights[i];
            // Index 99 on vertex 11 falls back to bone 0, as the renderer is expected to do.
            Matrix4x4 M(int index) => skinMatrices[index < boneCount ? index : 0];
            if (bonesPerVertex == 0)
            {
                Matrix4x4 rigid = bones[1]!.localToWorldMatrix;
                p = rigid.MultiplyPoint3x4(positions[i]);
                nrm = rigid.MultiplyVector(normals[i]);
            }
            else if (bonesPerVertex == 1 || w.weight0 >= 1f)
            {
                // A single bone applies at full strength. In one-bone mode weight0 is ignored,
                // even when it is only 0.2.
                p = M(w.boneIndex0).MultiplyPoint3x4(positions[i]);
                nrm = M(w.boneIndex0).MultiplyVector(normals[i]);
            }
            else
            {
                p = default;
                // Two-bone mode uses the first two weights as they are, without scaling them up to
                // 1. With weights 0.2 and 0.4 the result is the sum of just those two terms.
                int used = bonesPerVertex == 4 ? 4 : 2;
                for (int k = 0; k < used; k++)
                {
                    int index = k switch { 0 => w.boneIndex0, 1 => w.boneIndex1, 2 => w.boneIndex2, _ => w.boneIndex3 };
                    float weight = k switch { 0 => w.weight0, 1 => w.weight1, 2 => w.weight2, _ => w.weight3 };
                    p += M(index).MultiplyPoint3x4(positions[i]) * weight;
                    // Normals go through the same matrices as positions but without translation,
                    // and are normalised only after the sum.
                    nrm += M(index).MultiplyVector(normals[i]) * weight;
                }
            }
            // Positions and normals are compared without a tolerance, so reordering the
            // multiplications and additions on either side can make this fail.
            Assert.Equal(p, got[i]);
            Assert.Equal(nrm.normalized, gotNormals[i]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(Vector3.zero, gotNormals[7]);
        Assert.Equal(min, skin.bounds.min, new VectorTolerance(1e-5f));
        Assert.Equal(max, skin.bounds.max, new VectorTolerance(1e-5f));
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The allowed error grows with the size of the expected vector: at magnitude 9 a tolerance
        /// of 1e-5 permits a distance of 1e-4.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => (a - b).magnitude <= tolerance * (1f + a.magnitude);

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so only a constant hash keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Normals_are_skinned_only_while_a_shader_reads_them()
    {
        var bone = new SceneObject("bone");
        bone.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var source = Quad();
        source.SetNormals([Vector3.back, Vector3.back, Vector3.back, Vector3.back]);
        source.SetBoneWeights([BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(0)]);
        source.bindposes = [Matrix4x4.identity];
        SkinnedMeshRenderer skin = new SceneObject("skin").AddComponent<SkinnedMeshRenderer>();
        skin.sharedMesh = source;
        skin.bones = [bone.transform];
        skin.sharedMaterial = new Material(OpaqueShader);
        // The bone is turned by 90 degrees, so this differs clearly from the source normal and
        // tells skinned normals from untouched ones.
        Vector3 turned = bone.transform.localToWorldMatrix.MultiplyVector(Vector3.back).normalized;

        _ = skin.bounds;
        Mesh output = skin.skinnedMesh!;
        Assert.Equal(bone.transform.localToWorldMatrix.MultiplyPoint3x4(source.GetOwnedVertices()[0]), output.GetOwnedVertices()[0]);
        // The position has followed the bone, but the normal still has its source value because
        // the opaque shader does not read it.
        Assert.Equal(Vector3.back, output.GetOwnedNormals()[0]);

        // A shader that reads normals gets them at the next draw, though no bone moved.
        skin.sharedMaterial = new Material(ReadsNormals);
        // Neither bones nor source changed since the last read, so the new material alone has to
        // trigger the skinning of normals. The same output mesh is updated in place.
        _ = skin.bounds;
        Assert.Equal(turned, output.GetOwnedNormals()[0]);

        skin.sharedMaterial = new Material(OpaqueShader);
        // The flag has to replace the shader's need for normals, since the material is back to one
        // that does not read them. The new bone angle gives a result that differs from the
        // previous one.
        skin.alwaysSkinNormals = true;
        bone.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        _ = skin.bounds;
        Assert.Equal(bone.transform.localToWorldMatrix.MultiplyVector(Vector3.back).normalized, output.GetOwnedNormals()[0]);
    }
}
