using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>A save point: the hero walking in stores where he stands and that a save was made.</summary>
public sealed class CheckPointC : Component
{
    /// <summary>The value stored under <see cref="SaveKey"/> by every save point.</summary>
    public const int SavedMark = 10;
    public const string SaveKey = "PreviousSave";

    /// <summary>Kept for the scene files; the hero is whoever walks in.</summary>
    public SceneObject? player;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        var at = other.Owner.Transform.Position;
        var store = Runtime.Settings;
        store.SetInt(SaveKey, SavedMark);
        store.SetFloat("PlayerX", at.X);
        store.SetFloat("PlayerY", at.Y);
        store.SetFloat("PlayerZ", at.Z);
        Log.Info("Saved");
    }
}
