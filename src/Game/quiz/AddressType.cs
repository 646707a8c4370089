namespace Greenhill.Game.Quiz;

/// <summary>How a question list's address is read: a web address, or a list bundled with the game.</summary>
public enum AddressType
{
    Online = 0,
    Local = 1,
}
