namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// An on-screen skill button: its key ("1" to "8") casts or aims the skill in its slot, its caption
/// names the skill, and while it cools down a shade sweeps away over it with the seconds left.
/// </summary>
public sealed class SkillShortCutUI : Component
{
    public AttackTriggerC? attack;
    public int skillSlot;
    public Image? skillIcon;
    /// <summary>The shade over the button while the skill cools down; a radial fill sweeps it away.</summary>
    public Image? coolDownBackground;
    public Text? coolDownText;
    public Text? caption;

    Button? button;

    public override void Start()
    {
        attack ??= Runtime.FindWithTag("Player")?.GetComponent<AttackTriggerC>();
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Cast);
    }

    /// <summary>As the number key does: this slot is the one aimed, then it is cast or aimed.</summary>
    public void Cast()
    {
        if (attack is not { IsRemoved: false } || skillSlot < 0 || skillSlot >= attack.skill.Count || attack.isCasting) return;
        attack.skSelect = skillSlot;
        attack.TriggerSkill(skillSlot);
    }

    /// <summary>The part of the cool-down still to run, 0 to 1.</summary>
    public float CoolDownLeft
    {
        get
        {
            if (attack is not { IsRemoved: false } || skillSlot < 0 || skillSlot >= attack.skill.Count || skillSlot >= attack.skillCoolDown.Count) return 0f;
            float whole = attack.skill[skillSlot].coolDown;
            return whole > 0f ? Math.Clamp(attack.skillCoolDown[skillSlot] / whole, 0f, 1f) : 0f;
        }
    }

    public override void LateUpdate()
    {
        float left = CoolDownLeft;
        if (coolDownBackground != null) coolDownBackground.FillAmount = left;
        if (coolDownText != null) coolDownText.Value = left > 0f ? attack!.skillCoolDown[skillSlot].ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (caption != null && attack is { IsRemoved: false } && skillSlot >= 0 && skillSlot < attack.skill.Count) caption.Value = attack.skill[skillSlot].skillName;
    }
}
