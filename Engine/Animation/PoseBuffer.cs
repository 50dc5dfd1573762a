using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The animated values of one animator: one slot per (path, property) that any of its clips animates, each
/// holding the rest value found when it was bound. A pose starts from the rest values; each layer adds
/// weighted clip samples, fills the weight its clips leave out with the value below it, and overrides that
/// value by the layer's weight. Rotations blend as quaternions.
/// </summary>
internal sealed class PoseBuffer
{
    private struct Slot
    {
        public Transform? target;
        public ClipProperty property;
        public Vector4 rest;
        public Vector4 value;
        public Vector4 sum;
        public float weight;
    }

    private readonly Dictionary<(string path, ClipProperty property), int> slotIndex = new();
    private readonly List<string> missingPaths = new();
    private Slot[] slots = new Slot[8];
    private int count;
    private Transform? root;

    public int slotCount => count;

    /// <summary>Paths of clips that name no object below the animated one, since the last bind.</summary>
    public IReadOnlyList<string> missing => missingPaths;

    public void Reset(Transform animatedRoot)
    {
        root = animatedRoot;
        count = 0;
        slotIndex.Clear();
        missingPaths.Clear();
    }

    /// <summary>The slot of each track of a clip (-1 for a track whose path names nothing).</summary>
    public int[] Map(AnimationClip clip)
    {
        var tracks = clip.tracks;
        var map = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) map[i] = SlotOf(tracks[i].path, tracks[i].property);
        return map;
    }

    private int SlotOf(string path, ClipProperty property)
    {
        if (slotIndex.TryGetValue((path, property), out int found)) return found;
        var target = path.Length == 0 ? root : root?.Find(path);
        if (target is null)
        {
            if (!missingPaths.Contains(path)) missingPaths.Add(path);
            slotIndex[(path, property)] = -1;
            return -1;
        }
        if (count == slots.Length) Array.Resize(ref slots, count * 2);
        var rest = Read(target, property);
        slots[count] = new Slot { target = target, property = property, rest = rest, value = rest };
        slotIndex[(path, property)] = count;
        return count++;
    }

    public void BeginPose()
    {
        for (int i = 0; i < count; i++) slots[i].value = slots[i].rest;
    }

    public void BeginLayer()
    {
        for (int i = 0; i < count; i++)
        {
            slots[i].sum = Vector4.Zero;
            slots[i].weight = 0f;
        }
    }

    /// <summary>Adds a clip sampled at a time in seconds, with a weight, to the current layer.</summary>
    public void Add(AnimationClip clip, int[] map, float seconds, float weight)
    {
        if (weight <= 0f) return;
        var tracks = clip.tracks;
        int n = Math.Min(tracks.Count, map.Length);
        for (int i = 0; i < n; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            ref var slot = ref slots[s];
            var sample = tracks[i].Sample(seconds);
            Vector4 v;
            if (slot.property == ClipProperty.Rotation)
            {
                var q = Rotation.Euler(sample);
                v = new Vector4(q.X, q.Y, q.Z, q.W);
                // q and -q are the same turn; keep every sample on the side of the value below.
                if (Vector4.Dot(v, slot.value) < 0f) v = -v;
            }
            else v = new Vector4(sample, 0f);
            slot.sum += v * weight;
            slot.weight += weight;
        }
    }

    /// <summary>Folds the current layer into the pose, overriding by <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight)
    {
        if (layerWeight <= 0f) return;
        if (layerWeight > 1f) layerWeight = 1f;
        for (int i = 0; i < count; i++)
        {
            ref var slot = ref slots[i];
            if (slot.weight <= 0f) continue;
            var layered = slot.weight >= 1f ? slot.sum / slot.weight : slot.sum + slot.value * (1f - slot.weight);
            if (slot.property == ClipProperty.Rotation)
            {
                var below = AsQuaternion(slot.value);
                var q = Quaternion.Normalize(AsQuaternion(layered));
                var result = layerWeight >= 1f ? q : Quaternion.Slerp(below, q, layerWeight);
                slot.value = new Vector4(result.X, result.Y, result.Z, result.W);
            }
            else slot.value = Vector4.Lerp(slot.value, layered, layerWeight);
        }
    }

    /// <summary>Writes the pose to the transforms, touching only values that changed.</summary>
    public void Apply()
    {
        for (int i = 0; i < count; i++) Write(slots[i].target, slots[i].property, slots[i].value);
    }

    /// <summary>Puts every animated value back to its rest value.</summary>
    public void RestoreRest()
    {
        for (int i = 0; i < count; i++) Write(slots[i].target, slots[i].property, slots[i].rest);
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 Read(Transform t, ClipProperty property) => property switch
    {
        ClipProperty.Position => new Vector4(t.localPosition, 0f),
        ClipProperty.Scale => new Vector4(t.localScale, 0f),
        ClipProperty.Rotation => new Vector4(t.localRotation.X, t.localRotation.Y, t.localRotation.Z, t.localRotation.W),
        _ => new Vector4(t.sceneObject.activeSelf ? 1f : 0f, 0f, 0f, 0f),
    };

    private static void Write(Transform? t, ClipProperty property, Vector4 v)
    {
        if (t is null || t.isDestroyed) return;
        switch (property)
        {
            case ClipProperty.Position:
                var p = new Vector3(v.X, v.Y, v.Z);
                if (t.localPosition != p) t.localPosition = p;
                break;
            case ClipProperty.Scale:
                var s = new Vector3(v.X, v.Y, v.Z);
                if (t.localScale != s) t.localScale = s;
                break;
            case ClipProperty.Rotation:
                var q = Quaternion.Normalize(AsQuaternion(v));
                if (t.localRotation != q) t.localRotation = q;
                break;
            default:
                bool active = v.X >= 0.5f;
                if (t.sceneObject.activeSelf != active) t.sceneObject.SetActive(active);
                break;
        }
    }
}
