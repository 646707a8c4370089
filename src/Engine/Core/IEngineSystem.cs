namespace Greenhill.Engine;

/// <summary>
/// A system the runtime calls at fixed points of the frame (physics, drawing, UI events, sound).
/// Lower <see cref="Order"/> runs first.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;

    /// <summary>Where the system draws among the others (lower first); by default its <see cref="Order"/>.</summary>
    int DrawOrder => Order;

    /// <summary>After the fixed updates of one fixed step.</summary>
    void FixedStep(float dt) { }

    /// <summary>Before the frame updates (UI events are handled here).</summary>
    void BeforeUpdate() { }

    /// <summary>After the late updates.</summary>
    void AfterLateUpdate() { }

    /// <summary>Between the backend's begin and end of frame.</summary>
    void Draw() { }

    /// <summary>An object tree is about to be removed.</summary>
    void ObjectRemoved(SceneObject root) { }

    /// <summary>A scene is about to be unloaded.</summary>
    void SceneUnloading(Scene scene) { }
}
