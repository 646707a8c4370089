namespace Greenhill.Game;
