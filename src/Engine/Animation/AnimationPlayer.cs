namespace Greenhill.Engine.Animation;

/// <summary>
/// The legacy animation player: clips by name played at once, cross-faded or blended, on layers
/// (a higher layer takes the limbs first; what it leaves goes to the layers below), each with its
/// own speed, wrap mode and mixing bone, and clips queued to follow the ones playing.
/// </summary>
public sealed class AnimationPlayer : Component, IPoseSource
{
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    /// <summary>A clip waiting for its layer: the looping clips it waits for end at the end of the pass they were in.</summary>
    sealed record Queued(AnimationState State, List<(AnimationState Loop, double End)> Loops);

    readonly List<Queued> queued = new();
    readonly List<AnimationState> advancing = new();
    readonly List<AnimationState> byLayer = new();

    public List<AnimationClipInfo> Clips { get; set; } = new();

    /// <summary>The clip played when the component starts, when <see cref="PlayAutomatically"/> is set; empty uses the first clip.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public AnimationState? this[string name] => State(name);

    public IEnumerable<AnimationState> States
    {
        get
        {
            Build();
            return states.Values;
        }
    }

    void Build()
    {
        if (states.Count == Clips.Count) return;
        foreach (var clip in Clips)
            if (!states.ContainsKey(clip.Name)) states[clip.Name] = new AnimationState(clip) { WrapMode = clip.WrapMode };
    }

    AnimationState? State(string name)
    {
        Build();
        return states.TryGetValue(name, out var s) ? s : null;
    }

    public AnimationClipInfo AddClip(string name, float length, WrapMode wrap = WrapMode.Loop, int layer = 0)
    {
        var clip = new AnimationClipInfo { Name = name, Length = length, WrapMode = wrap, Layer = layer };
        Clips.Add(clip);
        Build();
        return clip;
    }

    public override void Start()
    {
        if (!PlayAutomatically || Clips.Count == 0) return;
        Play(string.IsNullOrEmpty(DefaultClip) ? Clips[0].Name : DefaultClip!);
    }

    /// <summary>Plays a clip at full weight at once and stops the others of its layer. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        var s = State(name);
        if (s == null) return false;
        foreach (var other in states.Values)
            if (other != s && other.Layer == s.Layer) StopState(other);
        if (!s.Enabled || s.Finished) s.Time = 0;
        s.Enabled = true;
        s.Weight = s.targetWeight = 1f;
        s.fadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds and the others of its layer out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var s = State(name);
        if (s == null) return;
        if (fadeLength <= 0f) { Play(name); return; }
        foreach (var other in states.Values)
            if (other != s && other.Layer == s.Layer && other.Enabled) FadeTo(other, 0f, fadeLength);
        if (!s.Enabled || s.Finished) { s.Time = 0; s.Weight = 0f; }
        s.Enabled = true;
        FadeTo(s, 1f, fadeLength);
    }

    /// <summary>Fades one clip toward <paramref name="targetWeight"/> without touching the others.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = State(name);
        if (s == null) return;
        if (!s.Enabled) { s.Enabled = true; s.Time = 0; s.Weight = 0f; }
        if (fadeLength <= 0f) { s.Weight = s.targetWeight = targetWeight; s.fadeRate = 0f; }
        else FadeTo(s, targetWeight, fadeLength);
    }

    static void FadeTo(AnimationState s, float weight, float seconds)
    {
        s.targetWeight = Math.Clamp(weight, 0f, 1f);
        s.fadeRate = 1f / seconds;
    }

    /// <summary>Plays a clip once the clips of its layer have ended, or at once.</summary>
    public void PlayQueued(string name, QueueMode mode = QueueMode.CompleteOthers)
    {
        var s = State(name);
        if (s == null) return;
        if (mode == QueueMode.PlayNow || !states.Values.Any(o => o.Enabled && o.Layer == s.Layer)) { Play(name); return; }
        var loops = states.Values
            .Where(o => o != s && o.Enabled && o.Layer == s.Layer && o.WrapMode is WrapMode.Loop or WrapMode.PingPong)
            .Select(o => (o, o.Length <= 0 ? o.Time : Math.Floor(o.Time / o.Length + 1) * o.Length))
            .ToList();
        queued.Add(new Queued(s, loops));
    }

    public void Stop(string name)
    {
        if (State(name) is { } s) StopState(s);
        queued.RemoveAll(q => q.State.Name == name);
    }

    public void Stop()
    {
        foreach (var s in states.Values) StopState(s);
        queued.Clear();
    }

    static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.Weight = s.targetWeight = 0f;
        s.Time = 0;
    }

    public bool IsPlaying(string name) => State(name) is { Enabled: true };

    public bool IsPlaying()
    {
        foreach (var s in states.Values)
            if (s.Enabled) return true;
        return false;
    }

    public override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every playing clip on by <paramref name="dt"/> seconds: time, events, fades, ends, then the queue.</summary>
    public void Advance(float dt)
    {
        // A copy: events and ends call game code, which may play clips that join the states.
        advancing.Clear();
        advancing.AddRange(states.Values);
        foreach (var s in advancing)
        {
            if (!s.Enabled) continue;
            var before = s.Time;
            s.Time += dt * s.Speed;
            if (s.Speed >= 0) AnimationEvent.Fire(Owner, s.Clip.Events, before, s.Time, s.Length, s.WrapMode is WrapMode.Loop or WrapMode.PingPong);
            if (s.fadeRate > 0f)
            {
                s.Weight = MathX.MoveTowards(s.Weight, s.targetWeight, s.fadeRate * dt);
                if (s.Weight == s.targetWeight) s.fadeRate = 0f;
                if (s.Weight <= 0f && s.targetWeight <= 0f) { StopState(s); continue; }
            }
            if (s.WrapMode == WrapMode.Once && s.Time >= s.Length) StopState(s);
        }
        for (int i = 0; i < queued.Count; i++)
        {
            var q = queued[i];
            bool oneShotsPlaying = states.Values.Any(o => o != q.State && o.Enabled && o.Layer == q.State.Layer
                                                          && o.WrapMode is WrapMode.Once or WrapMode.ClampForever && !o.Finished);
            bool loopsPlaying = q.Loops.Exists(l => l.Loop.Enabled && l.Loop.Time < l.End);
            if (oneShotsPlaying || loopsPlaying) continue;
            queued.RemoveAt(i--);
            Play(q.State.Name);
        }
    }

    public void SamplePoses(List<PoseSample> into)
    {
        byLayer.Clear();
        foreach (var s in states.Values)
        {
            int at = byLayer.Count;
            while (at > 0 && byLayer[at - 1].Layer > s.Layer) at--;
            byLayer.Insert(at, s);
        }
        foreach (var s in byLayer)
        {
            if (!s.Enabled || s.Weight <= 0f) continue;
            float length = MathF.Max(s.Length, 1e-4f);
            double t = s.WrapMode switch
            {
                WrapMode.Loop => s.Time % length,
                WrapMode.PingPong => PingPong(s.Time, length),
                _ => Math.Min(s.Time, length),
            };
            into.Add(new PoseSample(string.IsNullOrEmpty(s.Clip.Pose) ? s.Name : s.Clip.Pose!, (float)t, (float)(t / length), s.Weight, s.Layer, 1f, s.MixingBone));
        }
    }

    static double PingPong(double t, double length)
    {
        double m = t % (2 * length);
        return m <= length ? m : 2 * length - m;
    }
}
