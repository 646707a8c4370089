namespace Greenhill.Kits.Destruction;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// A prop that can be smashed (a crate, a barrel, a fence): it takes damage, and when its health
/// is gone it breaks into pieces that fly away from the blow and disappear after a while. Its object
/// hears "OnDamaged" for a blow it survives and "OnBroken" when it breaks.
/// </summary>
public sealed class Destructible : Component
{
    public float Health = 30f;

    /// <summary>How far from its position a blow still reaches it (half its size, roughly).</summary>
    public float Reach = 0.6f;

    /// <summary>The piece to scatter; each copy should carry a physics body.</summary>
    public SceneObject? PieceTemplate;

    public int PieceCount = 6;

    /// <summary>Half the size of the box the pieces start in, around the prop's position.</summary>
    public Vector3 PieceSpread = new(0.4f, 0.4f, 0.4f);

    /// <summary>Speed of the pieces away from the blow, in metres per second.</summary>
    public float PieceSpeed = 6f;

    public float PieceLifetime = 4f;

    public bool IsBroken { get; private set; }

    /// <summary>Runs once when the prop breaks.</summary>
    public event Action<Destructible>? Broken;

    public void TakeDamage(float amount, Vector3 from)
    {
        if (IsBroken || amount <= 0f) return;
        Health -= amount;
        if (Health <= 0f) Break(from);
        else Owner.SendMessage("OnDamaged");
    }

    void Break(Vector3 from)
    {
        IsBroken = true;
        var centre = Transform.Position;
        if (PieceTemplate != null)
            for (int i = 0; i < PieceCount; i++) Scatter(centre, from);
        Broken?.Invoke(this);
        Owner.SendMessage("OnBroken");
        Owner.SetActive(false);
        Destroy(Owner);
    }

    void Scatter(Vector3 centre, Vector3 from)
    {
        var rnd = Runtime.Random;
        var offset = new Vector3(rnd.Range(-1f, 1f) * PieceSpread.X, rnd.Range(-1f, 1f) * PieceSpread.Y, rnd.Range(-1f, 1f) * PieceSpread.Z);
        var start = centre + offset;
        var spin = MathX.Euler(rnd.Range(0f, 360f), rnd.Range(0f, 360f), rnd.Range(0f, 360f));
        var piece = Runtime.Instantiate(PieceTemplate!, start, Transform.Rotation * spin);
        var away = start - new Vector3(from.X, centre.Y - 0.5f, from.Z);
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
        if (piece.GetComponent<PhysicsBody>() is { } body)
            body.Velocity = (away + new Vector3(0f, 0.8f, 0f)) * PieceSpeed * rnd.Range(0.6f, 1.2f);
        Runtime.Destroy(piece, PieceLifetime);
    }
}
