using System.Collections;

namespace Greenhill.Engine;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Override the life callbacks you need;
/// public fields are what scenes and templates set by name.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool awoken, started, enabledCalled, removed;
    internal int liveIndex = -1;

    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public Runtime Runtime => Owner.Runtime;

    public Time Time => Owner.Runtime.Time;

    public Input Input => Owner.Runtime.Input;

    public Log Log => Owner.Runtime.Log;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    public bool IsRemoved => removed;

    /// <summary>A disabled component gets no frame or fixed updates; its object is untouched.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Owner?.Lifecycle?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !removed && Owner is { ActiveInHierarchy: true };

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    // --- routines -------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // --- scheduled calls by name ---------------------------------------------------------

    /// <summary>Calls the method of this name after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string method, float delay) => Runtime.Scheduler.Schedule(this, method, delay, -1f);

    public void InvokeRepeating(string method, float delay, float rate) => Runtime.Scheduler.Schedule(this, method, delay, rate);

    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    public void CancelInvoke(string method) => Runtime.Scheduler.Cancel(this, method);

    public bool IsInvoking(string method) => Runtime.Scheduler.IsPending(this, method);

    // --- world helpers -------------------------------------------------------------------

    public SceneObject Instantiate(SceneObject original) => Runtime.Instantiate(original);

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Runtime.Instantiate(original, position, rotation);

    public void Destroy(SceneObject? target, float delay = 0f) => Runtime.Destroy(target, delay);

    public void Destroy(Component? target) => Runtime.Destroy(target);

    public override string ToString() => $"{Owner?.Name ?? "?"} ({GetType().Name})";
}
