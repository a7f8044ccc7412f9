using Contrail.Engine.Maths;

namespace Contrail.Game.Tests.AI;

/// <summary>Draws the lowest value every time, so every chance test of a unit succeeds.</summary>
internal sealed class LowestRandom : IRandomSource
{
    public int Next(int minInclusive, int maxExclusive) => minInclusive;
}
