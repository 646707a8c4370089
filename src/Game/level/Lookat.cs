using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Removes its object <see cref="destroytime"/> seconds after it starts.</summary>
public sealed class Lookat : Component
{
    /// <summary>Kept for the scene files; nothing turns it.</summary>
    public SceneObject? head;
    public int destroytime;

    public override void Start() => Invoke(nameof(dest), destroytime);

    public void dest() => Destroy(Owner);
}
