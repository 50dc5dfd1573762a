using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Builds a camera's <see cref="CameraDrawList"/> from the registered renderers: a renderer is drawn when
/// its layer is in the camera's culling mask and its bounds touch the camera's frustum. Opaque draws are
/// grouped by mesh and shared values (materials that differ only in per-instance values, such as their colour,
/// share a group); groups go nearest first and so do the draws inside a group.
/// Transparent draws go by queue, then sorting order, then farthest first.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly Plane[] planes = new Plane[6];
    private readonly Dictionary<BatchKey, int> groupByKey = new();
    private readonly List<Group> groups = new();
    private readonly Dictionary<BatchKey, int> lookByKey = new();
    private readonly List<Group> looks = new();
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
            int c = groups[x.group].rank.CompareTo(groups[y.group].rank);
            if (c != 0) return c;
            c = looks[x.look].rank.CompareTo(looks[y.look].rank);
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
        lookByKey.Clear();
        looks.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref var item = ref span[i];
            item.group = Find(item, groupByKey, groups, sameMaterial: false);
            item.look = Find(item, lookByKey, looks, sameMaterial: true);
        }
        Rank(groups);
        // Inside a group each material's draws go together, nearest material first, as they went when each was
        // a call of its own: where surfaces of two materials share a plane, the order decides which one shows.
        Rank(looks);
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

    /// <summary>The group of draws that can share a call with this one (of its own material too when asked), made when new; its nearest depth updated.</summary>
    private static int Find(in DrawItem item, Dictionary<BatchKey, int> byKey, List<Group> into, bool sameMaterial)
    {
        int material = sameMaterial ? RuntimeHelpers.GetHashCode(item.material) : item.material.batchSignature;
        var key = new BatchKey(item.mesh, material, Signature(item.block), Signature(item.ownValues), 0);
        while (true)
        {
            if (!byKey.TryGetValue(key, out int index))
            {
                index = into.Count;
                into.Add(new Group { first = item, nearest = item.depth, rank = 0, created = index });
                byKey[key] = index;
                return index;
            }
            var g = into[index];
            if ((!sameMaterial || ReferenceEquals(g.first.material, item.material)) && CanShareDraw(g.first, item))
            {
                if (item.depth < g.nearest) into[index] = g with { nearest = item.depth };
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

    private record struct Group
    {
        public DrawItem first;
        public float nearest;
        public int rank;
        public int created;
    }
}
