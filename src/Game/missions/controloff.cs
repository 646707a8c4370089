namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Keeps the on-screen controls hidden while it is on (a scene played without them, such as the quiz).</summary>
public sealed class controloff : Component
{
    public override void Start() => MiniGame.HideControls(this);

    public override void Update() => MiniGame.HideControls(this);
}
