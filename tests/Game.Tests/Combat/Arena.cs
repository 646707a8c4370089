using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

/// <summary>
/// An empty yard, played at 50 frames a second (one physics step a frame), where a test puts
/// characters and attack objects by hand and calls <c>Setting</c> as a spawner would.
/// </summary>
sealed class Arena : IDisposable
{
    public const float Step = 0.02f;
    public readonly Driver D;

    public Arena(int seed = 1)
    {
        GlobalConditionC.Reset();
        KillCounter.Current = null;
        D = new Driver(seed: seed, frameDelta: Step);
    }

    public Runtime Runtime => D.Runtime;

    /// <summary>A character standing at <paramref name="at"/>, with the character mover attack objects touch.</summary>
    public StatusC Character(string tag, Vector3 at = default, Action<StatusC>? set = null, string? name = null)
    {
        var o = Runtime.CreateObject(name ?? tag);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent(new CharacterMover { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0, 0.9f, 0) });
        var s = new StatusC();
        set?.Invoke(s);
        o.AddComponent(s);
        return s;
    }

    /// <summary>An attack object at <paramref name="at"/> with a trigger ball, its damage rolled at once.</summary>
    public BulletStatusC Shot(string shooterTag, Vector3 at, Action<BulletStatusC>? set = null, SceneObject? shooter = null,
                              float radius = 0.3f, int attack = 5)
    {
        var o = Runtime.CreateObject("Shot");
        o.Transform.Position = at + new Vector3(0, 1, 0);
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        var b = new BulletStatusC();
        set?.Invoke(b);
        o.AddComponent(b);
        b.Setting(attack, attack, shooterTag, shooter);
        return b;
    }

    /// <summary>A template (outside the scene) that copies of effects and popups are made from.</summary>
    public static SceneObject Template(string name, params Component[] components)
    {
        var o = new SceneObject(name);
        foreach (var c in components) o.AddComponent(c);
        return o;
    }

    /// <summary>An object in the running scene with these components.</summary>
    public static SceneObject Place(Runtime runtime, string name, params Component[] components)
    {
        var o = runtime.CreateObject(name);
        foreach (var c in components) o.AddComponent(c);
        return o;
    }

    public List<T> All<T>() where T : class => Runtime.FindObjectsOfType<T>();

    public Arena Frames(int n) { D.Frames(n); return this; }

    public Arena Seconds(float s) { D.Seconds(s); return this; }

    public void Dispose()
    {
        GlobalConditionC.Reset();
        KillCounter.Current = null;
        D.Dispose();
    }
}

/// <summary>A kill counter that writes down what it hears.</summary>
sealed class CountingKills : IKillCounter
{
    public bool IsRunning { get; set; } = true;
    public int Kills;
    public readonly List<float> HeroHits = new();

    public void mycount() => Kills++;

    public void helathfun(StatusC hit) => HeroHits.Add(hit.increment);
}
