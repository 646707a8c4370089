using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Bench.Core;

/// <summary>A typical small behaviour: turns its object a little every frame.</summary>
public sealed class BenchSpinner : Component
{
    public float speed = 90f;
    public Vector3 axis = Vector3.UnitY;

    public override void Update() => Transform.Rotate(axis * (speed * Time.DeltaTime));
}

/// <summary>A component carrying the usual kinds of content data: numbers, a colour, a reference and a list.</summary>
public sealed class BenchMarker : Component
{
    public int index;
    public string label = "";
    public Color tint = Color.White;
    public SceneObject? next;
    public List<Vector3> points = new();
}

/// <summary>A score line drawn by the immediate GUI every frame.</summary>
public sealed class BenchGui : ImmediateGui
{
    public override void OnGui(Gui gui) => gui.Label(new RectF(10, 10, 200, 30), "Score 0");
}

/// <summary>Counts the sounds playing every frame, as a music or ambience script would.</summary>
public sealed class BenchSoundWatcher : Component
{
    List<AudioSource> sources = new();

    public int Playing { get; private set; }

    public override void Start() => sources = Runtime.FindObjectsOfType<AudioSource>();

    public override void Update()
    {
        Playing = 0;
        foreach (var s in sources)
            if (s.IsPlaying) Playing++;
    }
}
