namespace Greenhill.Engine.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// The animation state machine: layers of named states with lengths, parameters (bool, int, float,
/// trigger), transitions on conditions, cross-fades and animation events. States played once move on
/// to their next state when they end. A trigger with no transition that tests it and the name of a
/// state cross-fades to that state. Triggers are consumed by the transition that takes them and
/// otherwise stay set until reset. Disabling the component freezes it.
/// </summary>
public sealed class Animator : Component, IPoseSource
{
    enum ParamType { Bool, Int, Float, Trigger }

    sealed class Param
    {
        public ParamType Type;
        public float Value;
    }

    sealed class LayerPlay
    {
        public AnimatorState? Current;
        public double Time;
        public AnimatorState? Next;
        public double NextTime;
        public float FadeElapsed, FadeDuration;
    }

    readonly Dictionary<string, Param> parameters = new(StringComparer.Ordinal);
    readonly List<LayerPlay> plays = new();
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    HashSet<string>? testedTriggers;

    public List<AnimatorLayer> Layers { get; set; } = new();

    /// <summary>States of the first layer, for the common one-layer case.</summary>
    public List<AnimatorState> States
    {
        get => BaseLayer.States;
        set => BaseLayer.States = value;
    }

    public List<AnimatorTransition> Transitions
    {
        get => BaseLayer.Transitions;
        set => BaseLayer.Transitions = value;
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    AnimatorLayer BaseLayer
    {
        get
        {
            if (Layers.Count == 0) Layers.Add(new AnimatorLayer());
            return Layers[0];
        }
    }

    public int LayerCount => Layers.Count;

    /// <summary>Adds a state to a layer (the first unless named) and returns it.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true, int layer = 0)
    {
        while (Layers.Count <= layer) Layers.Add(new AnimatorLayer { Name = "Layer " + Layers.Count });
        var state = new AnimatorState { Name = name, Length = length, Loop = loop };
        Layers[layer].States.Add(state);
        return state;
    }

    // --- parameters -----------------------------------------------------------------------

    Param Get(string name, ParamType type)
    {
        if (!parameters.TryGetValue(name, out var p)) parameters[name] = p = new Param { Type = type };
        return p;
    }

    public void SetBool(string name, bool value) => Get(name, ParamType.Bool).Value = value ? 1f : 0f;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var p) && p.Value != 0f;

    public void SetInteger(string name, int value) => Get(name, ParamType.Int).Value = value;

    public int GetInteger(string name) => parameters.TryGetValue(name, out var p) ? (int)p.Value : 0;

    public void SetFloat(string name, float value) => Get(name, ParamType.Float).Value = value;

    public float GetFloat(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    public void SetTrigger(string name) => Get(name, ParamType.Trigger).Value = 1f;

    public void ResetTrigger(string name)
    {
        if (parameters.TryGetValue(name, out var p) && p.Type == ParamType.Trigger) p.Value = 0f;
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => parameters.TryGetValue(name, out var p) && p.Type == ParamType.Trigger && p.Value != 0f;

    // --- playing --------------------------------------------------------------------------

    LayerPlay PlayOf(int layer)
    {
        while (plays.Count <= layer) plays.Add(new LayerPlay());
        var play = plays[layer];
        if (play.Current == null && layer < Layers.Count)
        {
            var l = Layers[layer];
            play.Current = (l.DefaultState is { Length: > 0 } d ? l.Find(d) : null) ?? (l.States.Count > 0 ? l.States[0] : null);
            play.Time = 0;
        }
        return play;
    }

    (AnimatorState? State, int Layer) Locate(string state, int layer)
    {
        if (layer >= 0) return (layer < Layers.Count ? Layers[layer].Find(state) : null, layer);
        for (int i = 0; i < Layers.Count; i++)
            if (Layers[i].Find(state) is { } s) return (s, i);
        return (null, -1);
    }

    void Missing(string state)
    {
        if (warned.Add(state)) Log.Warning($"{Owner.Name}: the animator has no state \"{state}\"");
    }

    /// <summary>
    /// Jumps to a state at once. <paramref name="layer"/> -1 finds the first layer with the state;
    /// <paramref name="normalizedTime"/> sets how far into it to start (left out: from the start, or
    /// carrying on when the state already plays).
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (s, l) = Locate(state, layer);
        if (s == null) { Missing(state); return; }
        var play = PlayOf(l);
        if (play.Current == s && play.Next == null && float.IsNegativeInfinity(normalizedTime)) return;
        play.Current = s;
        play.Time = float.IsNegativeInfinity(normalizedTime) ? 0 : normalizedTime * s.Length;
        play.Next = null;
    }

    /// <summary>
    /// Blends from what plays into a state over <paramref name="seconds"/>. Asking for the state that
    /// already plays or is already being faded to changes nothing.
    /// </summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        var (s, l) = Locate(state, layer);
        if (s == null) { Missing(state); return; }
        var play = PlayOf(l);
        if ((play.Current == s && play.Next == null) || play.Next == s) return;
        if (seconds <= 0f || play.Current == null)
        {
            play.Current = s;
            play.Time = normalizedTime * s.Length;
            play.Next = null;
            return;
        }
        if (play.Next != null)
        {
            play.Current = play.Next;
            play.Time = play.NextTime;
        }
        play.Next = s;
        play.NextTime = normalizedTime * s.Length;
        play.FadeElapsed = 0f;
        play.FadeDuration = seconds;
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        var play = PlayOf(layer);
        return Info(play.Current, play.Time);
    }

    /// <summary>The state being faded to, or an empty info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextState(int layer = 0)
    {
        var play = PlayOf(layer);
        return play.Next == null ? default : Info(play.Next, play.NextTime);
    }

    public bool IsInTransition(int layer = 0) => PlayOf(layer).Next != null;

    /// <summary>The length in seconds of the state playing on the layer (0 when it has none).</summary>
    public float CurrentClipLength(int layer = 0) => PlayOf(layer).Current?.Length ?? 0f;

    static AnimatorStateInfo Info(AnimatorState? s, double time) =>
        s == null ? new AnimatorStateInfo("", 0, 0, false, 0) : new AnimatorStateInfo(s.Name, s.Length > 0 ? (float)(time / s.Length) : 1f, s.Length, s.Loop, s.Speed);

    // --- the frame ------------------------------------------------------------------------

    public override void Update() => Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves every layer on by <paramref name="dt"/> seconds: time, events, fades, the end of one-shot states, transitions.</summary>
    public void Advance(float dt)
    {
        dt *= Speed;
        for (int i = 0; i < Layers.Count; i++)
        {
            var play = PlayOf(i);
            if (play.Current == null) continue;
            play.Time = Step(play.Current, play.Time, dt);
            if (play.Next != null)
            {
                play.NextTime = Step(play.Next, play.NextTime, dt);
                play.FadeElapsed += dt;
                if (play.FadeElapsed >= play.FadeDuration)
                {
                    play.Current = play.Next;
                    play.Time = play.NextTime;
                    play.Next = null;
                }
            }
            if (play.Next == null) TakeTransitions(i, play);
        }
        ImplicitTriggers();
    }

    double Step(AnimatorState s, double time, float dt)
    {
        var now = time + dt * s.Speed;
        AnimationEvent.Fire(Owner, s.Events, time, now, s.Length, s.Loop);
        return now;
    }

    void TakeTransitions(int layer, LayerPlay play)
    {
        var current = play.Current!;
        foreach (var t in Layers[layer].Transitions)
        {
            if (!string.IsNullOrEmpty(t.From) && t.From != current.Name) continue;
            if (t.To == current.Name && string.IsNullOrEmpty(t.From)) continue;
            if (t.HasExitTime && (current.Length <= 0 ? 1 : play.Time / current.Length) < t.ExitTime) continue;
            if (!AllHold(t.Conditions)) continue;
            foreach (var c in t.Conditions) ResetTrigger(c.Parameter);
            CrossFade(t.To, t.Duration, layer, t.Offset);
            return;
        }
        if (!current.Loop && play.Time >= current.Length)
        {
            var layerDef = Layers[layer];
            var next = !string.IsNullOrEmpty(current.Next) ? current.Next : layerDef.DefaultState ?? (layerDef.States.Count > 0 ? layerDef.States[0].Name : null);
            if (next != null && next != current.Name) CrossFade(next, current.ExitFade, layer);
        }
    }

    bool AllHold(List<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        float v = GetFloatAny(c.Parameter);
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    float GetFloatAny(string name) => parameters.TryGetValue(name, out var p) ? p.Value : 0f;

    void ImplicitTriggers()
    {
        testedTriggers ??= Layers.SelectMany(l => l.Transitions).SelectMany(t => t.Conditions).Select(c => c.Parameter).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, p) in parameters)
        {
            if (p.Type != ParamType.Trigger || p.Value == 0f || testedTriggers.Contains(name)) continue;
            var (state, layer) = Locate(name, -1);
            if (state == null) continue;
            p.Value = 0f;
            var play = PlayOf(layer);
            if (play.Current == state && play.Next == null) play.Time = 0;
            else CrossFade(name, 0.1f, layer);
        }
    }

    // --- poses ----------------------------------------------------------------------------

    public void SamplePoses(List<PoseSample> into)
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            var play = PlayOf(i);
            if (play.Current == null) continue;
            var layer = Layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            float f = play.Next == null ? 0f : Math.Clamp(play.FadeElapsed / play.FadeDuration, 0f, 1f);
            into.Add(Sample(play.Current, play.Time, 1f - f, i, weight, layer.Mask));
            if (play.Next != null) into.Add(Sample(play.Next, play.NextTime, f, i, weight, layer.Mask));
        }
    }

    static PoseSample Sample(AnimatorState s, double time, float weight, int layer, float layerWeight, string? mask)
    {
        float length = MathF.Max(s.Length, 1e-4f);
        double t = s.Loop ? time % length : Math.Min(time, length);
        return new PoseSample(s.PoseName, (float)t, (float)(t / length), weight, layer, layerWeight, mask);
    }
}
