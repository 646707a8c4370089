namespace Greenhill.Game.Combat;

using Greenhill.Game.Controls;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Missions;
using Greenhill.Kits.CharacterMotor;

/// <summary>
/// Turns the movement axes into the hero's movement: relative to the main camera, at half speed
/// when walking and 1.4 times when running, which costs stamina in every physics step.
/// The on-screen walk/run and jump controls set <see cref="Walk"/> and <see cref="J"/>.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public bool walk = true;
    public bool j;

    StatusC? status;

    public bool Walk { get => walk; set => walk = value; }

    public bool J { get => j; set => j = value; }

    public override void Start()
    {
        if (Runtime.FindWithTag("MainCamera") is { } cam) m_Cam = cam.Transform;
        else
            Log.Warning("Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.");
        m_Character = GetComponent<ThirdPersonCharacter>();
        status = GetComponent<StatusC>();
    }

    /// <summary>An attack that holds the hero, an ailment or a scripted moment takes his steering away.</summary>
    bool Held() =>
        GlobalConditionC.freezeAll || GlobalConditionC.freezePlayer || status is { canControl: false } || status is { freeze: true };

    public override void Update()
    {
        if (!m_Jump) m_Jump = j;
    }

    public override void FixedUpdate()
    {
        // With the on-foot controls hidden (intro, armed checkpoint, cutscene) the hero takes no input.
        var axes = Held() ? Vector2.Zero : HeroControlsCanvas.SteeringAxes(Runtime);
        float h = axes.X, v = axes.Y;
        bool crouch = HeroControlsCanvas.OnFootControlsShown(Runtime) && Input.GetKey(Input.KeyOf(GameActions.Crouch, "c"));

        if (m_Cam != null)
        {
            var forward = m_Cam.Forward;
            forward.Y = 0f;
            m_CamForward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.Zero;
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;

        if (walk) m_Move *= 0.5f;
        else
        {
            m_Move *= 1.4f;
            attackmanager.instance?.runningdeduction1();
        }

        m_Character?.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
