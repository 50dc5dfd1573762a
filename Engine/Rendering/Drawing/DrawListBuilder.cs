using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Builds a camera's <see cref="CameraDrawList"/> from the registered renderers: a renderer is drawn when
/// its layer is in the camera's culling mask and its bounds touch the camera's frustum. Opaque draws are
/// grouped by mesh, material and shared values; groups go nearest first and so do the draws inside a group.
/// Transparent draws go by queue, then sorting order, then farthest first.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly Plane[] planes = new Plane[6];
    private readonly Dictionary<BatchKey, int> groupByKey = new();
    private readonly List<Group> groups = new();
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
    private readonly Comparison<int> groupOrder;

    public DrawListBuilder()
    {
        groupOrder = (a, b) =>
        {
            int c = groups[a].nearest.CompareTo(groups[b].nearest);
            return c != 0 ? c : groups[a].created.CompareTo(groups[b].created);
        };
        // Items are read in place: copying them for every comparison costs more than the comparison.
        opaqueOrder = (a, b) =>
        {
            var items = CollectionsMarshal.AsSpan(sorting);
            ref readonly var x = ref items[a];
            ref readonly var y = ref items[b];
            int c = groups[x.group].rank.CompareTo(groups[y.group].rank);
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
        groupByKey.Clear();
        groups.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            item.group = FindGroup(item);
            var g = groups[item.group];
            if (item.depth < g.nearest) g.nearest = item.depth;
            groups[item.group] = g;
        }
        RankGroups();
        Reorder(items, opaqueOrder);
        // Draws of one group are now adjacent.
        int start = 0;
        for (int i = 1; i <= items.Count; i++)
        {
            if (i < items.Count && items[i].group == items[start].group) continue;
            list.opaqueBatchList.Add(new DrawBatch(start, i - start));
            start = i;
        }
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

    private int FindGroup(in DrawItem item)
    {
        var key = new BatchKey(item.mesh, item.material, Signature(item.block), Signature(item.ownValues), 0);
        while (true)
        {
            if (!groupByKey.TryGetValue(key, out int index))
            {
                groups.Add(new Group { first = item, nearest = float.MaxValue, rank = 0, created = groups.Count });
                groupByKey[key] = groups.Count - 1;
                return groups.Count - 1;
            }
            if (CanShareDraw(groups[index].first, item)) return index;
            // Equal hashes of different values: keep looking under a new salt.
            key = key with { salt = key.salt + 1 };
        }
    }

    private void RankGroups()
    {
        order.Clear();
        for (int i = 0; i < groups.Count; i++) order.Add(i);
        order.Sort(groupOrder);
        for (int rank = 0; rank < order.Count; rank++)
        {
            var g = groups[order[rank]];
            g.rank = rank;
            groups[order[rank]] = g;
        }
    }

    /// <summary>True when two draws can go in one instanced call.</summary>
    public static bool CanShareDraw(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.mesh, b.mesh) && ReferenceEquals(a.material, b.material)
        && MaterialPropertyBlock.SameBatchValues(a.block, b.block)
        && MaterialPropertyBlock.SameBatchValues(a.ownValues, b.ownValues);

    private static int Signature(MaterialPropertyBlock? block) => block?.batchSignature ?? 17;

    private readonly record struct BatchKey(Mesh mesh, Material material, int blockSignature, int ownSignature, int salt);

    private struct Group
    {
        public DrawItem first;
        public float nearest;
        public int rank;
        public int created;
    }
}
