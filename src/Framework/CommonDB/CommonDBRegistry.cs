namespace OrvikCommonDBCore;

/// <summary>The section readers of a database load, in the order they run, each with its marked operations.</summary>
public sealed class CommonDBRegistry
{
    private readonly List<Entry> entries = [];
    private readonly List<Action> checks = [];

    internal IReadOnlyList<Entry> Entries => entries;

    /// <summary>Checks across sections of different readers, run after every reader; one that throws fails the load.</summary>
    internal IReadOnlyList<Action> Checks => checks;

    public CommonDBRegistry Add<T>(params Action<T, string>[] readOperations) where T : CommonDBLoader, new()
    {
        entries.Add(new Entry(typeof(T), () => new T(), readOperations.Select(Erase).ToArray()));
        return this;

        static Action<CommonDBLoader, string> Erase(Action<T, string> read) => (loader, text) => read((T)loader, text);
    }

    public CommonDBRegistry Check(Action check)
    {
        ArgumentNullException.ThrowIfNull(check);
        checks.Add(check);
        return this;
    }

    internal sealed record Entry(Type ReaderType, Func<CommonDBLoader> Create, Action<CommonDBLoader, string>[] ReadOperations);
}
