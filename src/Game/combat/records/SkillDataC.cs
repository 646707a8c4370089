namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The skill table of the role-playing system. Data only.</summary>
public sealed class SkillDataC : Component
{
    public List<SkillSetting> skill = new() { new(), new(), new() };
}
