using System.Numerics;

namespace Greenhill.Engine.Tests.Content;

public enum ProbeMood { Calm, Angry }

/// <summary>A nested record as content writes it (a dialogue line, say).</summary>
public sealed class ProbeLine
{
    public string text = "";
    public float time;
    public SceneObject? speaker;
}

public struct ProbeRange
{
    public float Min;
    public float Max;
}

public sealed class ProbeClip : IAsset
{
    public required string Name { get; init; }
}

/// <summary>A component with a field of every kind a content file can set.</summary>
public sealed class ContentProbe : Component
{
    public int count;
    public float speed;
    public bool flag;
    public string? label = "unset";
    public string title = "unset";
    public ProbeMood mood;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public int[] numbers = Array.Empty<int>();
    public List<string> words = new();
    public List<ProbeLine> lines = new();
    public ProbeRange range;
    public SceneObject? target;
    public Transform? anchor;
    public ContentProbe? other;
    public SceneObject? prefab;
    public ProbeClip? clip;
    public IReadOnlyList<SceneObject> group = Array.Empty<SceneObject>();
    [ContentCount(2)]
    public List<int> pair = new();
    public object? anything;

    public float Weight { get; set; }

    public bool IsTrigger { get; set; }
}

/// <summary>Writes to the settings store as soon as it wakes.</summary>
public sealed class ProbeWriter : Component
{
    public string key = "written";

    public override void Awake() => Runtime.Settings.SetInt(key, 1);
}

/// <summary>A button target naming the scene it goes to.</summary>
public sealed class ProbeDoor : Component
{
    [SceneName]
    public string scene = "";
}

/// <summary>A component whose code goes to the scene "Lobby".</summary>
[LoadsScenes("Lobby")]
public sealed class ProbeLobbyDoor : Component;

/// <summary>Says in the log when it starts, so a test can tell the order of first frames.</summary>
public sealed class ProbeStart : Component
{
    public override void Start() => Log.Info("started " + Owner.Name);
}
