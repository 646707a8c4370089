using Greenhill.Engine;

namespace Greenhill.Game.Controls;

/// <summary>
/// The hero's actions the player can give keys of his own, in the order the keys screen lists them.
/// Menus, popups and each level's own panels keep their keys; Escape always pauses and goes back.
/// </summary>
public static class GameActions
{
    public const string OnFoot = "On foot", Driving = "Driving";

    public const string MoveForward = "MoveForward", MoveBack = "MoveBack", MoveLeft = "MoveLeft", MoveRight = "MoveRight";
    public const string Run = "Run", Jump = "Jump", Punch = "Punch", Guard = "Guard", GroundSmash = "GroundSmash",
        WhirlBlow = "WhirlBlow", WebShot = "WebShot", EnergyBolt = "EnergyBolt", Action = "Action", Crouch = "Crouch";
    public const string GetInOut = "GetInOut", HandBrake = Kits.Vehicles.CarController.HandBrakeAction, CarCamera = Kits.Vehicles.CarCamera.SwitchAction;
    public const string FreePointer = "FreePointer", Pause = "Pause";

    /// <summary>The pause popup's own keys: the pause key resumes there, so it cannot be one of them.</summary>
    static readonly IReadOnlyDictionary<string, string> PausePopupKeys = new Dictionary<string, string>
    {
        ["r"] = "restarts the level in the pause popup",
        ["h"] = "goes to the main menu from the pause popup",
        ["o"] = "opens Options from the pause popup",
    };

    /// <summary>Pad text of the actions the left stick does.</summary>
    public const string LeftStick = "Left stick";

    public static readonly IReadOnlyList<BindableAction> All = new BindableAction[]
    {
        new(MoveForward, "Move forward / accelerate", "w", LeftStick, KeyBindings.Everywhere),
        new(MoveBack, "Move back / brake", "s", LeftStick, KeyBindings.Everywhere),
        new(MoveLeft, "Move left / steer left", "a", LeftStick, KeyBindings.Everywhere),
        new(MoveRight, "Move right / steer right", "d", LeftStick, KeyBindings.Everywhere),
        new(Run, "Run (hold)", "left shift", "LeftStick", OnFoot),
        new(Jump, "Jump", "space", "A", OnFoot),
        new(Punch, "Punch", "j", "X", OnFoot),
        new(Guard, "Guard (hold)", "k", "LB", OnFoot),
        new(GroundSmash, "Ground Smash", "q", "RT", OnFoot),
        new(WhirlBlow, "Whirl Blow", "t", "LT", OnFoot),
        new(WebShot, "Web shot", "g", "DpadUp", OnFoot),
        new(EnergyBolt, "Energy Bolt", "1", "DpadRight", OnFoot),
        new(Action, "Action: talk, pick up, next line", "e", "B", OnFoot),
        new(Crouch, "Crouch (hold)", "c", "RightStick", OnFoot),
        new(GetInOut, "Get in / get out of a car", "f", "DpadDown", KeyBindings.Everywhere),
        new(HandBrake, "Hand brake", "space", "X", Driving),
        new(CarCamera, "Car camera view", "c", "Y", Driving),
        new(FreePointer, "Free or lock the pointer", "tab", "Back", KeyBindings.Everywhere),
        new(Pause, "Pause (Esc always pauses too)", "p", "Start", KeyBindings.Everywhere, PausePopupKeys),
    };

    /// <summary>Gives <paramref name="runtime"/>'s input the hero's actions, at their keys out of the box.</summary>
    public static void DefineIn(Runtime runtime) => runtime.Input.Bindings.Define(All);
}
