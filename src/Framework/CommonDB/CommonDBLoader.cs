using System.Numerics;

namespace OrvikCommonDBCore;

/// <summary>Base of every section reader; readers keep what they read in static fields of their own.</summary>
public abstract class CommonDBLoader
{
    public SectionData DBFindSection(string text, string sectionName) => CommonDBCore.DBFindSection(text, sectionName);

    protected static string[] InitData(string row, out int i) => CommonDBCore.InitData(row, out i);

    protected static string NextData(string[] cells, ref int i, string defaultValue) => CommonDBCore.NextData(cells, ref i, defaultValue);

    protected static T NextData<T>(string[] cells, ref int i, T defaultValue) where T : INumberBase<T> =>
        CommonDBCore.NextData(cells, ref i, defaultValue);

    protected static bool NextData(string[] cells, ref int i, bool defaultValue) => CommonDBCore.NextData(cells, ref i, defaultValue);

    protected static string FirstRow(string text, string sectionName) => CommonDBCore.FirstRow(text, sectionName);

    protected static T[] LoadSectionData<T>(string text, string sectionName, Func<string, T> fromRow) =>
        CommonDBCore.LoadSectionData(text, sectionName, fromRow);

    /// <summary>Logs the "Newer Version on Server" line under the type's own short name.</summary>
    protected static void FinalCheck(Type type, string[] cells, int i) => CommonDBCore.FinalCheck(type.Name, cells, i);

    /// <summary>The end of a table row under the type's short name: a row cut short fails the load.</summary>
    protected static void FinalCheckTableRow(Type type, string[] cells, int i) => CommonDBCore.FinalCheckTableRow(type.Name, cells, i);
}
