namespace Greenhill.Game.Missions;

/// <summary>The controls' check of a scene with its own buttons and sliders: it plays without the on-screen controls.</summary>
public sealed class forbtnslidercheck : offcontroll;
