namespace Greenhill.Engine;

/// <summary>The one shared random source. Integer ranges are half-open, as designers expect.</summary>
public sealed class GameRandom
{
    System.Random source;

    public GameRandom(int seed) { source = new System.Random(seed); }

    public void Reseed(int seed) => source = new System.Random(seed);

    /// <summary>A whole number in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A number in [0, 1].</summary>
    public float Value => (float)source.NextDouble();
}
