using Contrail.Engine.Maths;

namespace Contrail.Game.Tests.Combat;

/// <summary>Every draw lands at the same share of its range: 0 the lowest value, 0.5 the middle, 1 the highest.</summary>
internal sealed class FixedDraw(float share) : IRandomSource
{
    public int Next(int minInclusive, int maxExclusive) => Math.Min(maxExclusive - 1, minInclusive + (int)(share * (maxExclusive - minInclusive)));
}
