namespace Contrail.Engine.Hosting;

/// <summary>
/// Storage for one class-wide value that belongs to the current <see cref="GameRun"/>: the first read in a new run
/// takes the initial value again, so no run sees what an earlier one left behind.
/// </summary>
public sealed class PerRun<T>(Func<T> initial)
{
    private int run = -1;
    private T value = default!;

    public T Value
    {
        get
        {
            if (run != GameRun.Number) Restart();
            return value;
        }
        set
        {
            run = GameRun.Number;
            this.value = value;
        }
    }

    private void Restart()
    {
        var number = GameRun.Number;
        value = initial();
        run = number;
    }
}
