/*
 * Lets two equally skilled aircraft fight freely for two simulated minutes and checks that each
 * one lost hitpoints.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.GamePlay;

namespace Contrail.Game.Tests.AI;

public class AIDuelTests
{
    /// <summary>A catalogue fighter's AI stats as a mission gives them: gun, missile, evasion and flares.</summary>
    private static InstrumentProps Fighter(float skill) => new(0, 5000, 0, 5, -1, 6, 15, 2, 6, 20, 8, 6, 30, 60, 500, 1000, skill);

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 3)]
    public void Two_aircraft_of_equal_skill_both_land_hits_within_two_minutes(float skill, int seed)
    {
        var scene = new AIScene();
        // Seeding precedes the spawns, so random draws made while spawning follow the seed too.
        GameRandom.Seed(seed);
        var red = scene.SpawnAir(new Vector3(0, 400, -400), 1, Fighter(skill));
        // They start nose to nose 800 apart, outside the gun range of 500 but inside the missile
        // range of 1000.
        var blue = scene.SpawnAir(new Vector3(0, 400, 400), 2, Fighter(skill), facing: -Vector3.UnitZ);
        scene.Seconds(120);
        Assert.True(red.Hitpoint < red.MyAIProps.MaxHitpoint, "red was never hit");
        Assert.True(blue.Hitpoint < blue.MyAIProps.MaxHitpoint, "blue was never hit");
    }
}
