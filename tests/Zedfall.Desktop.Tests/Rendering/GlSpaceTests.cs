/*
 * Checks the GlSpace conversions between the engine's left-handed world and OpenGL's clip space,
 * where Z is mirrored. Project sends one world point through the same chain as a draw, point
 * mirror, view, projection and divide by W, so the tests can compare plain screen coordinates.
 * Further tests cover the model matrix, the layout handed to raylib and, through Screen, the
 * winding of a chunked cube's triangles as they arrive on screen.
 */
using System.Numerics;
using Zedfall.Desktop.Rendering;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;

namespace Zedfall.Desktop.Tests.Rendering;

public class GlSpaceTests
{
    /// <summary>Where a point of our world lands on screen: normalised device coordinates, x right, y up.</summary>
    private static Vector3 Project(Vector3 world, Vector3 cameraPosition, Vector3 cameraEuler, float aspect = 16f / 9f)
    {
        // System.Numerics multiplies row vectors from the left, so the matrices are chained in the
        // order they apply: view first, then projection.
        var view = GlSpace.View(cameraPosition, Euler.ToRotation(cameraEuler));
        var projection = GlSpace.Projection(60f, aspect, 0.05f, 500f);
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(world), 1f), view * projection);
        // A point behind the camera has a negative W, and dividing by it would flip the point back
        // into a plausible screen position. The check must come before the divide.
        Assert.True(clip.W > 0f, $"{world} is behind the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// The expected values follow from the 60 degree vertical field of view in Project: 0.57735 is
    /// tan 30, so at 5 m the view reaches 2.887 m up and, times 16/9, 5.132 m sideways. A point
    /// there lands exactly on the edge, at 1 or -1. For the pitched case 0.26795 is tan 15, which
    /// gives y = 0.464.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float, float> Placements => new()
    {
        // camera position, camera angles, point, expected screen x, expected screen y
        { Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 5), 0f, 0f },
        { Vector3.Zero, Vector3.Zero, new Vector3(5 * 0.57735f * 16f / 9f, 0, 5), 1f, 0f },
        { Vector3.Zero, Vector3.Zero, new Vector3(0, -5 * 0.57735f, 5), 0f, -1f },
        { new Vector3(3, 1, -2), Vector3.Zero, new Vector3(3, 1, 10), 0f, 0f },
        // Turned right by 90 degrees, the camera looks along +X and +Z is on its left.
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 0, 0), 0f, 0f },
        { Vector3.Zero, new Vector3(0, 90, 0), new Vector3(5, 0, 5 * 0.57735f * 16f / 9f), -1f, 0f },
        // Pitched down by 15 degrees, a point straight ahead at eye height shows above the centre.
        { Vector3.Zero, new Vector3(15, 0, 0), new Vector3(0, 0, 5), 0f, 0.26795f / 0.57735f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Points_land_where_a_left_handed_camera_sees_them(Vector3 camera, Vector3 euler, Vector3 point, float x, float y)
    {
        var ndc = Project(point, camera, euler);
        Assert.Equal(x, ndc.X, 3);
        Assert.Equal(y, ndc.Y, 3);
        // OpenGL's depth runs from -1 to 1, not from 0 to 1 as in System.Numerics' own perspective
        // matrices.
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Depth_grows_with_distance_from_near_to_far()
    {
        // These distances are the near and far planes Project passes to the projection, so they
        // must map to the two ends of the depth range.
        Assert.Equal(-1f, Project(new Vector3(0, 0, 0.05f), Vector3.Zero, Vector3.Zero).Z, 3);
        Assert.Equal(1f, Project(new Vector3(0, 0, 500f), Vector3.Zero, Vector3.Zero).Z, 3);
        Assert.True(Project(new Vector3(0, 0, 4), Vector3.Zero, Vector3.Zero).Z < Project(new Vector3(0, 0, 8), Vector3.Zero, Vector3.Zero).Z);
    }

    [Fact]
    public void Model_matrix_places_mesh_vertices_like_the_transform_does()
    {
        var local = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Euler.ToRotation(0, 45, 0)) * Matrix4x4.CreateTranslation(1, 2, 3);
        var vertex = new Vector3(0.5f, -0.5f, 0.5f);
        // The left side transforms and then mirrors; the right side gives Model the unmirrored
        // vertex. They agree only if Model includes the mirror itself, which is why mesh positions
        // can be uploaded as they are. No tolerance is given.
        Assert.Equal(GlSpace.Point(Vector3.Transform(vertex, local)), Vector3.Transform(vertex, GlSpace.Model(local)));
    }

    [Fact]
    public void Raylib_gets_translation_in_the_last_column()
    {
        // System.Numerics keeps translation in M41, M42 and M43, so the conversion has to
        // transpose the matrix.
        var m = GlSpace.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(m.M14, m.M24, m.M34));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(20f, 200f)]
    public void Faces_turned_to_the_camera_reach_OpenGL_counter_clockwise(float pitch, float yaw)
    {
        // OpenGL keeps counter-clockwise triangles and culls the rest. After the mirror and the
        // uploaded winding flip, exactly the cube faces that look at the camera must be kept.
        var rotation = Euler.ToRotation(pitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var cameraPosition = -forward * 6f + new Vector3(0.3f, 0.2f, 0.1f);
        var cube = Meshes.Cube(1f);
        var chunk = Assert.Single(MeshChunker.Build(cube, 0));
        var view = GlSpace.View(cameraPosition, rotation);
        var projection = GlSpace.Projection(60f, 1f, 0.05f, 500f);
        // The model is the identity, yet Model is still needed because it brings the Z mirror that
        // the view expects.
        var mvp = GlSpace.Model(Matrix4x4.Identity) * view * projection;

        for (int t = 0; t < chunk.Indices.Length; t += 3)
        {
            var a = Screen(chunk, chunk.Indices[t], mvp);
            var b = Screen(chunk, chunk.Indices[t + 1], mvp);
            var c = Screen(chunk, chunk.Indices[t + 2], mvp);
            // Twice the triangle's area on screen, positive when it runs counter-clockwise with y
            // up: (0,0), (1,0), (0,1) gives 1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // The first corner's normal and position stand for the whole triangle, which holds
            // because a cube's faces are flat.
            var normal = new Vector3(chunk.Normals[chunk.Indices[t] * 3], chunk.Normals[chunk.Indices[t] * 3 + 1], chunk.Normals[chunk.Indices[t] * 3 + 2]);
            var onFace = new Vector3(chunk.Positions[chunk.Indices[t] * 3], chunk.Positions[chunk.Indices[t] * 3 + 1], chunk.Positions[chunk.Indices[t] * 3 + 2]);
            bool facesCamera = Vector3.Dot(normal, cameraPosition - onFace) > 0f;
            // Compared both ways: a face turned away must also arrive clockwise, or it would be
            // drawn from behind.
            Assert.Equal(facesCamera, signedArea > 0f);
        }
    }

    /// <summary>
    /// Divides by W without checking its sign, so the vertex has to be in front of the camera.
    /// </summary>
    private static Vector2 Screen(MeshChunk chunk, int vertex, Matrix4x4 mvp)
    {
        var p = new Vector4(chunk.Positions[vertex * 3], chunk.Positions[vertex * 3 + 1], chunk.Positions[vertex * 3 + 2], 1f);
        var clip = Vector4.Transform(p, mvp);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
