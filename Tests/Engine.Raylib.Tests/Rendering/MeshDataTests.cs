/*
 * Checks how MeshData.From turns a Mesh into flat arrays with three floats per vertex. A small
 * mesh keeps its vertices and indices, while one with too many vertices for 16-bit indices is
 * written out corner by corner without an index list. Triangles that do not fit the vertices are
 * rejected, and missing normals are computed for the result alone.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Rendering;

public class MeshDataTests
{
    [Fact]
    public void From_SmallMesh_KeepsVerticesAndIndices()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var data = MeshData.From(cube);
        Assert.Equal(cube.vertices.Length, data.vertexCount);
        Assert.Equal(cube.triangles.Length / 3, data.triangleCount);
        Assert.Equal(cube.triangles, data.indices!.Select(i => (int)i));
        // Vertex 5 starts at float 15, so its y is element 16 and the z of its normal is element
        // 17.
        Assert.Equal(cube.vertices[5].Y, data.positions[5 * 3 + 1]);
        Assert.Equal(cube.normals[5].Z, data.normals[5 * 3 + 2]);
    }

    [Fact]
    public void From_MeshBeyond16BitIndices_ListsEveryTriangleCorner()
    {
        int count = MeshData.maxIndexedVertices + 3;
        var vertices = new Vector3[count];
        // Each x equals the vertex's index, so the x values in the result tell which vertex a
        // corner was copied from.
        for (int i = 0; i < count; i++) vertices[i] = new Vector3(i, 0, 0);
        // The second triangle names the last three vertices in falling order, which covers both
        // the high indices and the order of the corners.
        var mesh = new Mesh { triangles = new[] { 0, 1, 2, count - 1, count - 2, count - 3 } };
        mesh.vertices = vertices;

        var data = MeshData.From(mesh);

        Assert.Null(data.indices);
        Assert.Equal(6, data.vertexCount);
        Assert.Equal(2, data.triangleCount);
        Assert.Equal(new float[] { 0, 1, 2, count - 1, count - 2, count - 3 }, Enumerable.Range(0, 6).Select(i => data.positions[i * 3]));
    }

    /// <summary>
    /// The cases are an incomplete triangle, the first index past the end of three vertices, and an
    /// index below zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "not a multiple of 3")]
    [InlineData(new[] { 0, 1, 3 }, "triangle index 3 at position 2, outside its 3 vertices")]
    [InlineData(new[] { 0, -1, 2 }, "triangle index -1 at position 1")]
    public void From_TrianglesThatDoNotFitVertices_ThrowsNamingTheMesh(int[] triangles, string expected)
    {
        var mesh = new Mesh { name = "Broken", triangles = triangles };
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var error = Assert.Throws<InvalidDataException>(() => MeshData.From(mesh));
        Assert.Contains("\"Broken\"", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void From_MeshWithoutNormals_GetsOutwardNormalsAndLeavesTheMeshAlone()
    {
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var bare = new Mesh { triangles = cube.triangles };
        bare.vertices = cube.vertices;
        // Read after the vertices are set, so a later difference could come from From alone.
        int version = bare.version;

        var data = MeshData.From(bare);

        for (int i = 0; i < data.vertexCount; i++)
        {
            var normal = new Vector3(data.normals[i * 3], data.normals[i * 3 + 1], data.normals[i * 3 + 2]);
            // The cube surrounds the origin, so an outward normal has a positive dot product with
            // its corner's position.
            Assert.True(Vector3.Dot(normal, cube.vertices[i]) > 0f, $"normal {i} points inwards");
        }
        Assert.Empty(bare.normals);
        Assert.Equal(version, bare.version);
    }
}
