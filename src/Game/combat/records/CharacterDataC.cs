namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>The heroes a character selection can offer, three places by default.</summary>
public sealed class CharacterDataC : Component
{
    public List<PlayerData> player = new() { new(), new(), new() };
}
