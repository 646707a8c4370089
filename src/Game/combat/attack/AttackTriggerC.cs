namespace Greenhill.Game.Combat;

using Greenhill.Game.Controls;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Rpg;

/// <summary>
/// The hero's attack controller: sets the hero up, reads the attack, guard, skill and interaction
/// input every frame and runs the melee combo, the skills, the guard, the flinch and the activators.
/// On the desktop the attack is "Fire1" (left button) or J, the guard "Fire2" (right button) or K;
/// mouse buttons do not attack while the pointer is over the HUD.
/// </summary>
public sealed partial class AttackTriggerC : Component
{
    /// <summary>Combos on a state machine that play the fixed fight states.</summary>
    public sealed class AtkMecanim
    {
        public bool useSetTriggerAtk;
        public string triggerName = "attack";
    }

    public sealed class AtkSound
    {
        public List<AudioClip?> attackComboVoice = new() { null, null, null };
        public AudioClip? magicCastVoice;
        public AudioClip? hurtVoice;
    }

    public SceneObject? mainModel;
    public Transform? attackPoint;
    public SceneObject? attackPrefab;
    public bool notActive;
    public bool useMecanim;
    public AtkMecanim mecanimSetting = new();
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public AimType aimingType = AimType.Raycast;
    /// <summary>Set during the pause after a complete combo.</summary>
    public bool atkDelay;
    public bool freeze;
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public List<string?> attackCombo = new() { null, null, null };
    public string? blockingAnimation;
    public float attackAnimationSpeed = 1f;
    public AudioClip? attackSoundEffect;
    public List<SkillSetting> skill = Enumerable.Range(0, 8).Select(_ => new SkillSetting()).ToList();
    public string? hurt;
    public bool meleefwd;
    public bool isCasting;
    /// <summary>Index of the next combo step.</summary>
    public int c;
    /// <summary>The hero's camera, kept for the whole run.</summary>
    public static Transform? Maincam;
    public SceneObject? MaincamPrefab;
    public int str, matk;
    public string? aimIcon;
    public int aimIconSize = 40;
    public bool flinch;
    public Vector3 knock;
    public AtkSound sound = new();
    public SceneObject? pet;
    public SceneObject? castEff;
    public string? braveIcon, barrierIcon, faithIcon, magicBarrierIcon;
    public bool drawGUI;
    public bool mobileMode;
    public List<int> skillCoolDown = new(new int[9]);
    public List<float> wait = new(new float[9]);
    public bool skillAim;
    public SceneObject? skillAimProjector;
    public SceneObject? skillAimProj;
    public float dist;
    public Vector3 skillSpawnPos;
    public float skillRange = 25f;
    public int skSelect;
    public bool canBlock = true;
    public int blockStamina = 30;
    public bool raycastAiming = true;
    public SceneObject? actvateObj;
    public string actvateMsg = "";
    public string? button;
    public string buttonText = "";
    public bool showButton;
    public string? buttonTextStyle;
    public int weaponType;
    public int requireItemId;
    public string requireItemName = "";
    public StatusC? stat;
    public CharacterMover? controller;
    public bool onAttacking;
    /// <summary>Index of the last fixed combo state drawn.</summary>
    public int randanim;

    /// <summary>The keys that attack and guard besides "Fire1" and "Fire2".</summary>
    public string attackKey = "j", guardKey = "k";

    /// <summary>The fixed fight states a state machine plays, by draw.</summary>
    public static readonly string[] FixedComboStates =
        { "KB_p_MidUppercut_R", "KB_p_MidJab_L", "KB_m_Jab_LR_combo", "ogreanimfight1", "ogreanimfight2", "ogreanimfight4" };

    public const string SimpleStrikeState = "Fists_Punch_Heavy2Idle 0";

    /// <summary>The layer of the legacy player the combo and skill clips play on.</summary>
    const int AttackLayer = 15;

    AudioSource? voice;
    bool controlsShown = true;

    public override void Awake()
    {
        mainModel ??= Owner;
        stat = GetComponent<StatusC>();
        GlobalConditionC.mainPlayer = Owner;
        if (stat != null) stat.mainModel = mainModel;
        if (mainModel.GetComponentInChildren<Animator>() != null) useMecanim = true;
        if (stat != null) stat.useMecanim = useMecanim;
        Owner.Tag = "Player";
        skillCoolDown = new List<int>(new int[skill.Count]);
        wait = new List<float>(new float[skill.Count]);
        controller = GetComponent<CharacterMover>();
        SetUpCamera();
        if (stat != null) { str = stat.addAtk; matk = stat.addMatk; }
        PutCombosOnAttackLayer();
        if (attackPoint == null)
        {
            var point = Runtime.CreateObject("AttackPoint", Owner);
            point.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            attackPoint = point.Transform;
        }
        if (!useMecanim && GetComponent<PlayerAnimationC>() is { } legacy) hurt = legacy.hurt;
        if (skillAimProjector != null)
        {
            skillAimProj = Runtime.Instantiate(skillAimProjector, Transform.Position, skillAimProjector.Transform.Rotation, Owner);
            skillAimProj.SetActive(false);
        }
        voice = GetComponent<AudioSource>() ?? (AudioSource)Owner.AddComponent(new AudioSource { PlayOnAwake = false });
        Owner.Layer = 10;
        Runtime.Physics.IgnoreLayerCollision(10, 11);
    }

    /// <summary>
    /// The run keeps one hero camera: a camera template makes it only when none is kept yet;
    /// otherwise the kept camera takes this hero.
    /// </summary>
    void SetUpCamera()
    {
        if (MaincamPrefab != null && Maincam is not { Owner.IsRemoved: false })
        {
            foreach (var old in Runtime.FindAllWithTag("MainCamera")) Destroy(old);
            Maincam = Runtime.Instantiate(MaincamPrefab, Transform.Position, Transform.Rotation).Transform;
        }
        if (Maincam is { Owner.IsRemoved: false } && Maincam.Owner.GetComponent<ARPGcameraC>() is { } cam) cam.target = Owner;
    }

    void PutCombosOnAttackLayer()
    {
        if (useMecanim || mainModel?.GetComponentInChildren<AnimationPlayer>() is not { } player) return;
        foreach (var clip in attackCombo)
        {
            if (string.IsNullOrEmpty(clip)) break;
            if (player[clip] is { } state) state.Layer = AttackLayer;
        }
    }

    public override void Update()
    {
        // While the level has taken the on-foot controls away (intro, dialogue, cutscene) the hero's keys do nothing.
        controlsShown = HeroControlsCanvas.OnFootControlsShown(Runtime);
        if (KeyDown("e")) Activator();
        CountDownSkills();
        if (freeze || atkDelay || stat is { freeze: true } || Time.TimeScale == 0f) return;
        if (GlobalConditionC.freezeAll || GlobalConditionC.freezePlayer || stat is { block: true }) return;
        if (controller != null)
        {
            if (flinch)
            {
                controller.Move(knock * 6f * Time.DeltaTime);
                return;
            }
            if (meleefwd) controller.Move(Transform.Forward * 5f * Time.DeltaTime);
        }
        if (aimingType == AimType.Raycast) Aiming();
        if (notActive) return;
        if (AttackHeld() && Time.GameTime > nextFire && !isCasting && !mobileMode && !skillAim) StartStep(simple: false);
        if (canBlock && GuardHeld()) GuardStart();
        if (skillAim) SkillAimStep();
        for (int k = 0; k < 8 && k < skill.Count; k++)
            if (KeyDown((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) && !isCasting && skill[k].skillPrefab != null)
            {
                skSelect = k;
                TriggerSkill(k);
            }
        if (KeyDown("r") && !isCasting && GetComponent<InventoryC>() is { } bag) bag.SwapWeapon();
    }

    /// <summary>A skill's cool-down goes down by one for every second of game time gathered.</summary>
    void CountDownSkills()
    {
        for (int i = 0; i < skillCoolDown.Count && i < wait.Count; i++)
        {
            if (skillCoolDown[i] <= 0) continue;
            if (wait[i] >= 1f)
            {
                skillCoolDown[i] -= 1;
                wait[i] = 0f;
            }
            else wait[i] += Time.DeltaTime;
        }
    }

    bool AttackHeld() => !mobileMode && Pressed("Fire1", Input.KeyOf(GameActions.Punch, attackKey), 0);

    bool GuardHeld() => !mobileMode && Pressed("Fire2", Input.KeyOf(GameActions.Guard, guardKey), 1);

    /// <summary>
    /// A fire button held from its key, the pad or the mouse; the mouse only counts while the
    /// pointer is not over the HUD, so clicking a button does not also strike.
    /// </summary>
    bool Pressed(string button, string key, int mouse) =>
        controlsShown && (Input.GetKey(key) || (Input.GetButton(button) && !(Input.GetMouseButton(mouse) && Runtime.UI.PointerOverUi)));

    bool KeyDown(string key) => controlsShown && Input.GetKeyDown(key);

    /// <summary>Plays a clip once on the hero's own audio source.</summary>
    void PlayOnce(AudioClip? clip)
    {
        if (clip != null) voice?.PlayOneShot(clip);
    }

    /// <summary>The camera the hero is seen through: the one tagged "MainCamera".</summary>
    Camera? MainCamera() => Runtime.FindWithTag("MainCamera")?.GetComponent<Camera>();

    /// <summary>The hero camera's facing lock, held while a skill is cast.</summary>
    void LockCamera(bool on)
    {
        if (Runtime.FindWithTag("MainCamera")?.GetComponent<ARPGcameraC>() == null) return;
        if (Maincam is { Owner.IsRemoved: false } && Maincam.Owner.GetComponent<ARPGcameraC>() is { } cam) cam.lockOn = on;
    }
}
