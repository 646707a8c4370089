namespace Greenhill.Kits;
