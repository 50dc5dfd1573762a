using System.Numerics;

namespace Engine.Tests.Content;

public enum Mood { Calm, Angry }

[Flags]
public enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

public struct Span
{
    public float min;
    public float max;
}

/// <summary>A plain class record holding a reference, to check deep copies and remapping inside records.</summary>
public sealed class Drop
{
    public string item = "";
    public float rate;
    public SceneObject? spot;
}

public abstract class ProbeBase : Behaviour
{
    public string baseLabel = "";
    [Authored] protected int baseSecret = 1;
    public int BaseSecret => baseSecret;
}

/// <summary>A behaviour with a field of every authored kind, recording what it saw when it woke.</summary>
public sealed class FieldProbe : ProbeBase
{
    [ThreadStatic] private static List<string>? threadLog;

    /// <summary>What the probes woken on this thread saw: tests on other threads keep their own.</summary>
    public static List<string> log => threadLog ??= new();

    public int count;
    public float speed;
    public bool flag;
    public string label = "default";
    public Mood mood;
    public Sides sides;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.white;
    public List<int> numbers = new();
    public string[] words = Array.Empty<string>();
    public Span span = new() { min = 1, max = 2 };
    public List<Drop> drops = new();
    public Drop? single;
    [Authored] private int secret = -1;
    [Authored("alias")] private string renamed = "";
    public int property { get; set; }
    public Dictionary<string, int> cache = new();
    public Action? callback;

    public SceneObject? target;
    public Transform? anchor;
    public FieldProbe? peer;
    public List<FieldProbe> peers = new();
    public SceneObject? prototype;
    public FieldProbe? prototypeProbe;
    public ProbeSettings? settings;
    public Mesh? mesh;
    public TextAsset? note;

    public int Secret => secret;
    public string Renamed => renamed;

    protected override void Awake() =>
        log.Add($"{sceneObject.name}.Awake peer={(peer is null ? "-" : peer.sceneObject.name)} children={transform.childCount}");

    protected override void OnEnable() => log.Add($"{sceneObject.name}.OnEnable");

    protected override void OnDestroy() => log.Add($"{sceneObject.name}.OnDestroy");
}

/// <summary>A second behaviour to check component look-ups by type.</summary>
public sealed class SideMarker : Behaviour
{
    public int value;
}

public sealed class ProbeSettings : Asset
{
    public int level;
    public ProbeSettings? next;
    public List<string> names = new();
    public Span span;
}

public abstract class AbstractSettings : Asset
{
}
