namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Marks a camera that plays a scripted shot; it does nothing by itself.</summary>
public sealed class cameraplaychk : Component;
