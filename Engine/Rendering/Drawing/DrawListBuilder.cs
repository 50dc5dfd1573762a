using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Builds a camera's <see cref="CameraDrawList"/> from the registered renderers: a renderer is drawn when
/// its layer is in the camera's culling mask and its bounds touch the camera's frustum. Opaque draws go
/// material by material, nearest material first and front to back inside; materials alike but for per-instance
/// values (such as their colour) then share a call where that leaves the picture as it was.
/// Transparent draws go by queue, then sorting order, then farthest first.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly Plane[] planes = new Plane[6];
    private readonly Dictionary<BatchKey, int> lookByKey = new();
    private readonly List<Group> looks = new();
    private readonly List<Batch> batches = new();
    private float nearPlane;
    private readonly List<int> order = new();
    private readonly List<DrawItem> scratch = new();
    private readonly Comparison<int> opaqueOrder;
    private readonly Comparison<int> transparentOrder;
    private readonly Comparison<TextDraw> textOrder = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.order.CompareTo(b.order);
    };
    private List<DrawItem> sorting = new();
    private List<Group> ranking = new();
    private readonly Comparison<int> groupOrder;

    public DrawListBuilder()
    {
        groupOrder = (a, b) =>
        {
            int c = ranking[a].nearest.CompareTo(ranking[b].nearest);
            return c != 0 ? c : ranking[a].created.CompareTo(ranking[b].created);
        };
        // Items are read in place: copying them for every comparison costs more than the comparison.
        opaqueOrder = (a, b) =>
        {
            var items = CollectionsMarshal.AsSpan(sorting);
            ref readonly var x = ref items[a];
            ref readonly var y = ref items[b];
            int c = looks[x.look].rank.CompareTo(looks[y.look].rank);
            if (c != 0) return c;
            c = x.depth.CompareTo(y.depth);
            return c != 0 ? c : x.order.CompareTo(y.order);
        };
        transparentOrder = (a, b) =>
        {
            var items = CollectionsMarshal.AsSpan(sorting);
            ref readonly var x = ref items[a];
            ref readonly var y = ref items[b];
            int c = x.queue.CompareTo(y.queue);
            if (c != 0) return c;
            c = x.sortingOrder.CompareTo(y.sortingOrder);
            if (c != 0) return c;
            c = y.depth.CompareTo(x.depth);
            return c != 0 ? c : x.order.CompareTo(y.order);
        };
    }

    /// <summary>Builds the list of one camera over the given renderers for a target of the camera's aspect.</summary>
    public void Build(Camera camera, IReadOnlyList<Renderer> renderers, CameraDrawList into) =>
        Build(camera, renderers, into, camera.aspect);

    public void Build(Camera camera, IReadOnlyList<Renderer> renderers, CameraDrawList into, float aspect)
    {
        int mask = Begin(camera, into, aspect);
        for (int i = 0; i < renderers.Count; i++)
            if (IsVisibleTo(renderers[i], mask)) Collect(renderers[i], into);
        Finish(into);
    }

    public void Build(Camera camera, RenderRegistry registry, CameraDrawList into) => Build(camera, registry, into, camera.aspect);

    /// <summary>
    /// Builds the list of one camera over a registry's renderers. Culling reads the registry's entries: a renderer
    /// whose bounds hold there is tested without touching the renderer, so a still level costs a walk of one array.
    /// </summary>
    public void Build(Camera camera, RenderRegistry registry, CameraDrawList into, float aspect)
    {
        int mask = Begin(camera, into, aspect);
        var renderers = registry.renderers;
        // Collecting draws may enable or disable renderers: the entries are read afresh for each.
        for (int i = 0; i < renderers.Count; i++)
        {
            var entry = registry.cull[i];
            if ((mask & (1 << entry.layer)) == 0) continue;
            if (entry.holds ? GeometryUtility.TestPlanesAABB(planes, entry.bounds) : IsVisibleTo(renderers[i], mask)) Collect(renderers[i], into);
        }
        Finish(into);
    }

    private int Begin(Camera camera, CameraDrawList into, float aspect)
    {
        into.Reset(camera, aspect);
        nearPlane = camera.nearClipPlane;
        GeometryUtility.CalculateFrustumPlanes(into.view * into.projection, planes);
        return camera.cullingMask;
    }

    private static void Collect(Renderer r, CameraDrawList into)
    {
        into.visibleRenderers++;
        try { r.CollectDraws(into.collector); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void Finish(CameraDrawList into)
    {
        SortOpaque(into);
        SortTransparent(into);
        into.textList.Sort(textOrder);
    }

    private bool IsVisibleTo(Renderer r, int mask)
    {
        if (!r.isActiveAndEnabled || r.isDestroyed) return false;
        if ((mask & (1 << r.sceneObject.layer)) == 0) return false;
        return GeometryUtility.TestPlanesAABB(planes, r.bounds);
    }

    private void SortOpaque(CameraDrawList list)
    {
        var items = list.opaqueItems;
        if (items.Count == 0) return;
        lookByKey.Clear();
        looks.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            item.look = FindLook(item);
        }
        Rank(looks);
        // Each material's draws together, materials nearest first, the draws of one front to back.
        Reorder(items, opaqueOrder);
        span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            var look = looks[span[i].look];
            if (look.count == 0) look.start = i;
            look.count++;
            looks[span[i].look] = look;
        }
        Merge(span);
        // The draws again, batch by batch and inside a batch material by material.
        scratch.Clear();
        foreach (var batch in batches)
        {
            int start = scratch.Count;
            for (int l = batch.firstLook; l >= 0; l = looks[l].nextLook)
                for (int i = 0; i < looks[l].count; i++) scratch.Add(span[looks[l].start + i]);
            list.opaqueBatchList.Add(new DrawBatch(start, scratch.Count - start));
        }
        items.Clear();
        items.AddRange(scratch);
        scratch.Clear();
    }

    /// <summary>
    /// Puts each material's draws, in drawing order, into the last batch they can share a call with, unless a
    /// material drawn between them might meet them: the order of two draws decides only where their surfaces meet
    /// at one depth, so draws whose boxes (widened by a step of the depth buffer there) keep apart may change
    /// places, and the picture stays exactly as with a call for each material.
    /// </summary>
    private void Merge(Span<DrawItem> items)
    {
        batches.Clear();
        order.Clear();
        for (int i = 0; i < looks.Count; i++) order.Add(0);
        for (int i = 0; i < looks.Count; i++) order[looks[i].rank] = i;
        foreach (int l in order)
        {
            var look = looks[l];
            int into = -1;
            for (int k = batches.Count - 1; k >= 0; k--)
            {
                var batch = batches[k];
                if (CanShareDraw(items[looks[batch.firstLook].start], items[look.start])) { into = k; break; }
                if (Meets(look.bounds, look.margin, batch.bounds, batch.margin)) break;
            }
            if (into < 0)
            {
                batches.Add(new Batch { firstLook = l, lastLook = l, bounds = look.bounds, margin = look.margin });
                continue;
            }
            var target = batches[into];
            looks[target.lastLook] = looks[target.lastLook] with { nextLook = l };
            target.lastLook = l;
            target.bounds.Encapsulate(look.bounds);
            target.margin = MathF.Max(target.margin, look.margin);
            batches[into] = target;
        }
    }

    private static bool Meets(Bounds a, float marginA, Bounds b, float marginB)
    {
        float margin = MathF.Max(marginA, marginB);
        a.extents += new Vector3(margin);
        return a.Intersects(b);
    }

    private void SortTransparent(CameraDrawList list)
    {
        var items = list.transparentItems;
        if (items.Count == 0) return;
        Reorder(items, transparentOrder);
        // Back-to-front order rules; only neighbours that could share a draw are merged.
        int start = 0;
        for (int i = 1; i <= items.Count; i++)
        {
            if (i < items.Count && CanShareDraw(items[start], items[i])) continue;
            list.transparentBatchList.Add(new DrawBatch(start, i - start));
            start = i;
        }
    }

    private void Reorder(List<DrawItem> items, Comparison<int> comparison)
    {
        sorting = items;
        order.Clear();
        for (int i = 0; i < items.Count; i++) order.Add(i);
        order.Sort(comparison);
        scratch.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        foreach (var i in order) scratch.Add(span[i]);
        items.Clear();
        items.AddRange(scratch);
        scratch.Clear();
    }

    /// <summary>The draws of one material that can share a call with this one, made when new; its nearest depth, box and margin widened.</summary>
    private int FindLook(in DrawItem item)
    {
        var key = new BatchKey(item.mesh, RuntimeHelpers.GetHashCode(item.material), Signature(item.block), Signature(item.ownValues), 0);
        var box = item.mesh.bounds.Transformed(item.matrix);
        // A step of a 24-bit depth buffer at the box's far side, sixteen times over: surfaces nearer than that may tie.
        float far = MathF.Max(0f, item.depth) + box.extents.Length();
        float margin = 1e-3f + far * far / (MathF.Max(nearPlane, 1e-4f) * (1 << 20));
        while (true)
        {
            if (!lookByKey.TryGetValue(key, out int index))
            {
                index = looks.Count;
                looks.Add(new Group { first = item, nearest = item.depth, created = index, bounds = box, margin = margin, nextLook = -1 });
                lookByKey[key] = index;
                return index;
            }
            var g = looks[index];
            if (ReferenceEquals(g.first.material, item.material) && CanShareDraw(g.first, item))
            {
                g.bounds.Encapsulate(box);
                looks[index] = g with { nearest = MathF.Min(g.nearest, item.depth), margin = MathF.Max(g.margin, margin) };
                return index;
            }
            // Equal hashes of different values: keep looking under a new salt.
            key = key with { salt = key.salt + 1 };
        }
    }

    private void Rank(List<Group> list)
    {
        ranking = list;
        order.Clear();
        for (int i = 0; i < list.Count; i++) order.Add(i);
        order.Sort(groupOrder);
        for (int rank = 0; rank < order.Count; rank++)
        {
            var g = list[order[rank]];
            g.rank = rank;
            list[order[rank]] = g;
        }
    }

    /// <summary>True when two draws can go in one instanced call: one mesh, and materials and blocks alike but for per-instance values.</summary>
    public static bool CanShareDraw(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.mesh, b.mesh) && Material.SameBatchValues(a.material, b.material)
        && MaterialPropertyBlock.SameBatchValues(a.block, b.block)
        && MaterialPropertyBlock.SameBatchValues(a.ownValues, b.ownValues);

    private static int Signature(MaterialPropertyBlock? block) => block?.batchSignature ?? 17;

    private readonly record struct BatchKey(Mesh mesh, int materialSignature, int blockSignature, int ownSignature, int salt);

    /// <summary>The draws of one material (and mesh and block values): a call of its own before batches merge them.</summary>
    private record struct Group
    {
        public DrawItem first;
        public float nearest;
        public int rank;
        public int created;
        public int start, count;
        public Bounds bounds;
        public float margin;
        public int nextLook;
    }

    /// <summary>Materials' draws sharing one call, as a chain of looks in drawing order.</summary>
    private struct Batch
    {
        public int firstLook, lastLook;
        public Bounds bounds;
        public float margin;
    }
}
