/*
 * Issues instanced draws for batches of items that share a mesh and shader. Draw enables the
 * shader, sets the pass values if this shader has not had them yet, then the material's uniforms
 * and textures, and then the depth and blend state. It splits the batch into runs of equal
 * handedness, and DrawRun packs each run into a scratch array, uploads it to a temporary vertex
 * buffer and draws it. The scratch arrays are shared by all runs, so one drawer handles one run at
 * a time. The stamp that tells whether pass values are current is kept on the shader, not here.
 */
using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>The engine's per-pass values every scene shader reads.</summary>
internal struct PassUniforms
{
    public Matrix4x4 viewProjection;
    public Vector3 cameraPosition;
    public Vector3 ambientSky, ambientEquator, ambientGround;
    public Vector3 lightDirection, lightColor;
    public Vector4 distanceFog, distanceFogColor;
    public float time;
}

/// <summary>
/// Draws one batch of the draw list with a single instanced call: the shader's uniforms from the batch's
/// first draw (its material, blocks and the globals; the batch's draws hold them alike), and per instance the
/// model matrix and the per-instance values (its own material's colour among them), in one interleaved buffer
/// read at the attribute locations every scene shader declares.
/// </summary>
internal sealed unsafe class BatchDrawer
{
    /// <summary>Floats per instance: the matrix, then the per-instance values.</summary>
    private const int stride = 16 + GpuShader.instanceValueCount * 4;
    private const int glFloat = 0x1406;

    /// <summary>
    /// Scratch space that grows in DrawRun and is never shrunk. Floats past the current run are
    /// left over from earlier ones, so only count * stride of them may be uploaded.
    /// </summary>
    private float[] buffer = new float[stride * 256];
    private InstanceValues[] values = new InstanceValues[256];

    /// <summary>
    /// Counts runs rather than batches: a batch that mixes mirrored and plain instances adds more
    /// than one.
    /// </summary>
    public int drawCalls { get; private set; }
    public int instancesDrawn { get; private set; }

    public void ResetCounters() { drawCalls = 0; instancesDrawn = 0; }

    public void Draw(GpuMesh mesh, GpuShader shader, IReadOnlyList<DrawItem> items, DrawBatch batch, bool transparent,
        TextureCache textures, int passStamp, in PassUniforms pass)
    {
        // Read before any count is checked, so the batch must hold at least one item. Its uniforms
        // stand for the whole batch.
        var first = items[batch.start];
        Rlgl.EnableShader(shader.id);
        // Uniforms stay in the shader program between draws, so they are set again only when the
        // stamp changes. Each pass needs a stamp of its own, or its draws would keep the previous
        // pass's camera and lights.
        if (shader.passStamp != passStamp)
        {
            SetPassUniforms(shader, pass);
            shader.passStamp = passStamp;
        }
        int units = SetMaterialUniforms(shader, first, textures);

        Rlgl.EnableDepthTest();
        if (transparent)
        {
            // Transparent surfaces are still tested against depth but do not write it, so they
            // cannot hide what is drawn after them.
            Rlgl.DisableDepthMask();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        else
        {
            // Blending reads the target for every pixel; opaque surfaces need none of it.
            Rlgl.EnableDepthMask();
            Rlgl.DisableColorBlend();
        }
        // Without a value for _Cull the default of 2 applies, which culls the engine's back faces.
        float cull = ShaderValues.TryGetFloat("_Cull", first.block, first.ownValues, first.material, out var c) ? c : 2f;

        // Mirrored instances wind the other way: draw each run of one handedness with its own culling.
        int start = batch.start, end = batch.start + batch.count;
        // Splitting into consecutive runs keeps the drawing order, which blending depends on.
        // Signs of + + - + give three runs, of 2, 1 and 1 instances.
        while (start < end)
        {
            // A negative determinant means an odd number of flipped axes: scale (-1, 1, 1) is
            // mirrored, (-1, -1, 1) is not.
            bool mirrored = items[start].matrix.GetDeterminant() < 0f;
            int stop = start + 1;
            while (stop < end && items[stop].matrix.GetDeterminant() < 0f == mirrored) stop++;
            SetCulling(cull, mirrored);
            DrawRun(mesh, items, start, stop - start);
            start = stop;
        }

        for (int u = units - 1; u >= 0; u--)
        {
            Rlgl.ActiveTextureSlot(u);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        // Depth writes and blending end up on whichever branch ran above, so an opaque batch does
        // not leave blending off for later drawing.
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
    }

    private static void SetCulling(float mode, bool mirrored)
    {
        // Below 0.5 nothing is culled, from 0.5 up to 1.5 engine fronts are, and from 1.5 engine
        // backs are. Mode 2 on a plain instance culls OpenGL's front faces; on a mirrored one it
        // culls OpenGL's back faces.
        if (mode < 0.5f)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // Engine fronts reach OpenGL as its back faces (see GlMatrices); a mirror or culling fronts flips that.
        bool cullGlFront = (mode >= 1.5f) != mirrored;
        Rlgl.SetCullFace((int)(cullGlFront ? CulledFace.GlFront : CulledFace.GlBack));
    }

    private void DrawRun(GpuMesh mesh, IReadOnlyList<DrawItem> items, int start, int count)
    {
        // Growth at least doubles, so slowly rising counts do not allocate each time: 300
        // instances against room for 256 gives room for 512. Nothing is copied over, because the
        // run refills what it uses.
        if (buffer.Length < count * stride) buffer = new float[Math.Max(count * stride, buffer.Length * 2)];
        if (values.Length < count) values = new InstanceValues[Math.Max(count, values.Length * 2)];
        // Slot i of the values belongs to items[start + i], the same pairing the loop below relies
        // on.
        ShaderValues.ResolveInstances(items, start, values.AsSpan(0, count));
        for (int i = 0; i < count; i++) Write(buffer, i * stride, items[start + i].matrix, values[i]);

        // Leaves before the buffer is created, so a skipped run has nothing to free and is not
        // counted.
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        uint vbo;
        // Loading also binds the new buffer, and the attribute calls below record whichever buffer
        // is bound into the enabled vertex array, so this order matters. The upload copies the
        // data, so the array need be pinned only for this call.
        fixed (float* data = buffer) vbo = Rlgl.LoadVertexBuffer(data, count * stride * sizeof(float), false);
        int strideBytes = stride * sizeof(float);
        // A matrix attribute takes four consecutive locations of four floats each, at byte offsets
        // 0, 16, 32 and 48. The per-instance values follow from byte 64, so the second one starts
        // at 80.
        for (uint column = 0; column < 4; column++)
            Attribute(GpuShader.instanceTransformLocation + column, strideBytes, (int)column * 16);
        for (uint v = 0; v < GpuShader.instanceValueCount; v++)
            Attribute(GpuShader.instanceValuesLocation + v, strideBytes, 64 + (int)v * 16);

        // The null is an offset of zero into the index buffer held by the vertex array, not a
        // missing argument. Meshes without indices draw their vertices in order.
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        drawCalls++;
        instancesDrawn += count;

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.UnloadVertexBuffer(vbo);
    }

    private static void Attribute(uint location, int stride, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, glFloat, false, stride, offset);
        // A divisor of 1 advances the attribute once per instance instead of once per vertex.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>The matrix as its rows: read as columns that is the transpose OpenGL's column vectors need.</summary>
    private static void Write(float[] into, int at, in Matrix4x4 m, in InstanceValues v)
    {
        // The translation sits in M41 to M43, so it lands in the fourth column the shader reads.
        into[at] = m.M11; into[at + 1] = m.M12; into[at + 2] = m.M13; into[at + 3] = m.M14;
        into[at + 4] = m.M21; into[at + 5] = m.M22; into[at + 6] = m.M23; into[at + 7] = m.M24;
        into[at + 8] = m.M31; into[at + 9] = m.M32; into[at + 10] = m.M33; into[at + 11] = m.M34;
        into[at + 12] = m.M41; into[at + 13] = m.M42; into[at + 14] = m.M43; into[at + 15] = m.M44;
        // Offset 16 in floats is byte 64 in DrawRun. The order of these five vectors must match
        // the shader's attribute locations, counted up from instanceValuesLocation.
        Put(into, at + 16, v.finalColor);
        Put(into, at + 20, v.tint);
        Put(into, at + 24, v.anchorAndGrey);
        Put(into, at + 28, v.scale);
        Put(into, at + 32, v.uvTransform);
    }

    private static void Put(float[] into, int at, Vector4 v)
    {
        into[at] = v.X; into[at + 1] = v.Y; into[at + 2] = v.Z; into[at + 3] = v.W;
    }

    /// <summary>
    /// Uniform calls act on the shader in use, so the caller must have enabled it first.
    /// </summary>
    private static void SetPassUniforms(GpuShader shader, in PassUniforms pass)
    {
        if (shader.viewProjection >= 0) Rlgl.SetUniformMatrix(shader.viewProjection, GlMatrices.ToRaylib(pass.viewProjection));
        Vec3(shader.cameraPosition, pass.cameraPosition);
        Vec3(shader.ambientSky, pass.ambientSky);
        Vec3(shader.ambientEquator, pass.ambientEquator);
        Vec3(shader.ambientGround, pass.ambientGround);
        Vec3(shader.lightDirection, pass.lightDirection);
        Vec3(shader.lightColor, pass.lightColor);
        Vec4(shader.distanceFog, pass.distanceFog);
        Vec4(shader.distanceFogColor, pass.distanceFogColor);
        Float(shader.time, pass.time);
    }

    /// <summary>Sets every material uniform and keyword; answers how many texture units it bound.</summary>
    private static int SetMaterialUniforms(GpuShader shader, in DrawItem item, TextureCache textures)
    {
        int unit = 0;
        // Values are looked up through the item's block, its own values and its material. Each
        // texture property takes the next unit, even when its texture is missing, and the caller
        // unbinds as many units as are returned.
        foreach (var p in shader.properties)
        {
            switch (p.kind)
            {
                case UniformKind.Texture:
                    var texture = ShaderValues.GetTexture(p.name, item.block, item.ownValues, item.material);
                    // Tells the shader whether a live base map exists, since an id is bound to the
                    // unit either way.
                    if (p.name == Material.baseMap) Float(shader.hasBaseMap, texture is null || texture.isDestroyed ? 0f : 1f);
                    Rlgl.ActiveTextureSlot(unit);
                    Rlgl.EnableTexture(textures.TextureId(texture));
                    // A sampler uniform holds the number of the texture unit, not the texture's
                    // id.
                    int slot = unit;
                    Rlgl.SetUniform(p.location, &slot, (int)ShaderUniformDataType.Int, 1);
                    unit++;
                    break;
                case UniformKind.Float:
                    Float(p.location, ShaderValues.GetFloat(p.name, item.block, item.ownValues, item.material));
                    break;
                case UniformKind.Int:
                    // The cast drops the fraction, so 2.9 becomes 2.
                    int whole = (int)ShaderValues.GetFloat(p.name, item.block, item.ownValues, item.material);
                    Rlgl.SetUniform(p.location, &whole, (int)ShaderUniformDataType.Int, 1);
                    break;
                default:
                    var v = ShaderValues.GetVector(p.name, item.block, item.ownValues, item.material);
                    if (p.kind == UniformKind.Vec4) Vec4(p.location, v);
                    else if (p.kind == UniformKind.Vec3) Vec3(p.location, new Vector3(v.X, v.Y, v.Z));
                    else
                    {
                        var xy = new Vector2(v.X, v.Y);
                        Rlgl.SetUniform(p.location, &xy, (int)ShaderUniformDataType.Vec2, 1);
                    }
                    break;
            }
        }
        // Keywords come from the material alone; a block cannot switch them. They reach the shader
        // as 1 or 0.
        foreach (var (keyword, location) in shader.keywords)
            Float(location, ShaderValues.IsKeywordOn(keyword, item.material) ? 1f : 0f);
        Rlgl.ActiveTextureSlot(0);
        return unit;
    }

    private static void Float(int location, float value)
    {
        // A negative location means the shader has no such uniform, so callers can pass every
        // location without checking.
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    private static void Vec3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static void Vec4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }
}
