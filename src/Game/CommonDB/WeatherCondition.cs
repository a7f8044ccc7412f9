/*
 * Lists the mission weathers; MissionData matches table cells against these names, not the
 * numbers.
 */
namespace Contrail.Game;

public enum WeatherCondition
{
    Sunny = 0,
    Rain = 1,
    Night = 2,
}
