/*
 * Carries the section titles from the game to the database readers; being required and init-only,
 * they must all be given at construction and cannot change later.
 */
namespace VER10;

public partial class CommonDB
{
    /// <summary>The database's section names, given once by the game.</summary>
    public sealed class SectionNames
    {
        public required string GameInfo { get; init; }
        public required string GameConstnts { get; init; }
        public required string TipOfTheDays { get; init; }
        public required string Difficulties { get; init; }
        public required string MoreGames { get; init; }
        public required string DeepAnalytic { get; init; }
        public required string SocialMediaInfo { get; init; }
        public required string DefaultClient { get; init; }
        /// <summary>
        /// An empty name makes LoadPlayerLeagues return early, leaving Leagues as it was.
        /// </summary>
        public required string Leagues { get; init; }
    }
}
