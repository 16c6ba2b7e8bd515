/*
 * Bakes a part-by-part model description into one mesh in bind-pose model space, with a sub-mesh
 * for each material its parts refer to. Build walks the parts once: PartShapes.Write fills a
 * reused FaceList around the origin, then the faces are placed, given texture coordinates and
 * appended to growing vertex lists. Named parts and points end up as anchors in one table, while
 * posture is summed per bone and handed on beside the mesh. An unknown material or bone, or a
 * repeated material or anchor name, stops the build with an ArgumentException.
 */
using System.Numerics;

namespace Zedfall.Engine.Rendering.Models;

/// <summary>Merges a model's parts into one flat-shaded mesh, grouped by material.</summary>
public static class ModelBuilder
{
    public static ModelMesh Build(ModelDefinition model)
    {
        var skeleton = model.Skeleton;
        int bones = skeleton?.BoneCount ?? 0;
        // Vertices are stored in model space, so skinning needs the inverse to bring them back
        // into the bone's frame before posing. Without a skeleton both arrays are empty.
        var bind = new Matrix4x4[bones];
        var inverseBind = new Matrix4x4[bones];
        for (int b = 0; b < bones; b++)
        {
            bind[b] = skeleton!.BindPose[b];
            Matrix4x4.Invert(bind[b], out inverseBind[b]);
        }

        // Parts refer to materials by name, so a name must lead to one table index; the match is
        // case-sensitive.
        var materialIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < model.Materials.Count; i++)
        {
            if (!materialIndex.TryAdd(model.Materials[i].Name, i))
                throw new ArgumentException($"Model '{model.Name}' has two materials named '{model.Materials[i].Name}'.", nameof(model));
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var boneOfVertex = new List<int>();
        var indicesByMaterial = new List<int>?[model.Materials.Count];
        var anchors = new Dictionary<string, ModelAnchor>(StringComparer.Ordinal);
        var partVertices = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var faces = new FaceList();

        foreach (var part in model.Parts)
        {
            if (!materialIndex.TryGetValue(part.Material, out int material))
                throw new ArgumentException($"Model '{model.Name}' has no material '{part.Material}'.", nameof(model));
            int bone = BoneIndex(model, part.Bone);
            var local = Placement(part.Offset, part.Rotation);
            // Row vectors apply the left matrix first: the part is placed in its bone's frame,
            // then carried to model space by the bone's bind pose.
            var toModel = bone < 0 ? local : local * bind[bone];

            // The buffer is shared by all parts, so it must be emptied first or this part would
            // also emit the faces of the one before.
            faces.Positions.Clear();
            faces.Normals.Clear();
            faces.Indices.Clear();
            PartShapes.Write(part, faces);

            // Face indices count from zero within the part; adding this start makes them point
            // into the merged lists. With 24 vertices already stored, local index 2 becomes 26.
            int first = positions.Count;
            for (int i = 0; i < faces.Positions.Count; i++)
            {
                var normal = faces.Normals[i];
                positions.Add(Vector3.Transform(faces.Positions[i], toModel));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(normal, toModel)));
                // The unplaced position and normal are used, so moving or turning a part does not
                // slide its texture.
                uvs.Add(PlanarUv(faces.Positions[i], normal));
                // A static part has bone −1, which is stored as 0 only to keep the lists equally
                // long; the mesh gets no bone indices in that case.
                boneOfVertex.Add(Math.Max(bone, 0));
            }
            // A list exists only once a part names the material, so null marks a table entry that
            // needs no sub-mesh.
            var indices = indicesByMaterial[material] ??= new List<int>();
            foreach (int index in faces.Indices)
                indices.Add(first + index);

            if (part.Name is { } name)
            {
                // This throws on a repeated name, so the vertex range below cannot overwrite that
                // of an earlier part.
                AddAnchor(model, anchors, new ModelAnchor(name, bone, local, toModel));
                partVertices[name] = (first, faces.Positions.Count);
            }
        }
        foreach (var point in model.Points)
        {
            int bone = BoneIndex(model, point.Bone);
            var local = Placement(point.Offset, point.Rotation);
            AddAnchor(model, anchors, new ModelAnchor(point.Name, bone, local, bone < 0 ? local : local * bind[bone]));
        }

        var mesh = new Mesh(model.Name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            UVs = uvs.ToArray(),
            BoneIndices = skeleton is null ? null : boneOfVertex.ToArray(),
        };
        // Closes the gaps left by unused materials while keeping table order. If parts use entries
        // 0 and 2, sub-mesh 0 draws entry 0 and sub-mesh 1 draws entry 2.
        var used = new List<int>();
        for (int m = 0; m < indicesByMaterial.Length; m++)
        {
            if (indicesByMaterial[m] is not null)
                used.Add(m);
        }
        // A model with no parts still gets one sub-mesh, though its material arrays stay empty.
        mesh.SetSubMeshCount(Math.Max(1, used.Count));
        var materials = new Material[used.Count];
        var entries = new ModelMaterial[used.Count];
        for (int s = 0; s < used.Count; s++)
        {
            mesh.SetTriangles(indicesByMaterial[used[s]]!.ToArray(), s);
            entries[s] = model.Materials[used[s]];
            materials[s] = ToMaterial(model.Name, entries[s]);
        }

        // Posture is not baked into the vertices; SkinnedMeshRenderer adds it to the local pose
        // each time it computes the palette.
        var (postureOffsets, postureRotations) = Posture(model, bones);
        return new ModelMesh(model, mesh, materials, entries, inverseBind, anchors, partVertices, postureOffsets, postureRotations);
    }

    /// <summary>
    /// Rotates about the shape's own centre, then moves it. Normalising keeps a rotation that is
    /// not quite unit length from scaling the part.
    /// </summary>
    private static Matrix4x4 Placement(Vector3 offset, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
        m.Translation = offset;
        return m;
    }

    /// <summary>
    /// Returns −1 for a model without a skeleton. Naming a bone there is an error, and so is
    /// leaving it out when there is a skeleton.
    /// </summary>
    private static int BoneIndex(ModelDefinition model, string? bone)
    {
        if (model.Skeleton is not { } skeleton)
        {
            if (bone is not null)
                throw new ArgumentException($"Model '{model.Name}' has no skeleton for the bone '{bone}'.", nameof(model));
            return -1;
        }
        if (bone is null)
            throw new ArgumentException($"Every part and point of the skinned model '{model.Name}' rides a bone.", nameof(model));
        int index = skeleton.IndexOf(bone);
        if (index < 0)
            throw new ArgumentException($"Skeleton '{skeleton.Name}' of model '{model.Name}' has no bone '{bone}'.", nameof(model));
        return index;
    }

    /// <summary>
    /// Points and named parts share one set of names, so a point may not be called the same as a
    /// part.
    /// </summary>
    private static void AddAnchor(ModelDefinition model, Dictionary<string, ModelAnchor> anchors, ModelAnchor anchor)
    {
        if (!anchors.TryAdd(anchor.Name, anchor))
            throw new ArgumentException($"Model '{model.Name}' has two points or parts named '{anchor.Name}'.", nameof(model));
    }

    // Textures tile along the face's own plane, so a generated texture needs no hand-made unwrap.
    private static Vector2 PlanarUv(Vector3 p, Vector3 normal)
    {
        // Drops the axis the face looks along most and uses the other two as coordinates, in the
        // part's own units. A top face with normal (0, 1, 0) gets (X, Z); on a tie X wins over Y,
        // and Y over Z.
        var a = Vector3.Abs(normal);
        if (a.X >= a.Y && a.X >= a.Z)
            return new Vector2(p.Z, p.Y);
        if (a.Y >= a.Z)
            return new Vector2(p.X, p.Z);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Carries over the colour and float properties only; the texture name stays in the entry,
    /// which ModelMesh exposes through MaterialEntries.
    /// </summary>
    private static Material ToMaterial(string model, ModelMaterial entry)
    {
        var material = new Material($"{model}/{entry.Name}", entry.Color);
        foreach (var (property, value) in entry.Floats)
            material.SetFloat(property, value);
        return material;
    }

    /// <summary>
    /// Bones without an entry keep a zero offset and the identity rotation, so the renderer can
    /// apply the arrays to every bone without a test.
    /// </summary>
    private static (Vector3[] Offsets, Quaternion[] Rotations) Posture(ModelDefinition model, int bones)
    {
        var offsets = new Vector3[bones];
        var rotations = new Quaternion[bones];
        Array.Fill(rotations, Quaternion.Identity);
        foreach (var p in model.Posture)
        {
            int bone = BoneIndex(model, p.Bone);
            offsets[bone] += p.Offset;
            // Several entries for one bone accumulate: offsets add up, and each later rotation
            // acts within the frame of those before it.
            rotations[bone] = Quaternion.Normalize(rotations[bone] * p.Rotation);
        }
        return (offsets, rotations);
    }
}
