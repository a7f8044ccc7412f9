using System.Reflection;
using System.Runtime.CompilerServices;

namespace Contrail.Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a low-priority thread from the start, so that the first time a mission runs a piece
/// of it (the first flying step, the first lock, the first shot) the frame does not wait for the compiler.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's assemblies: the engine, the framework, the game and the desktop back end.</summary>
    public static void StartForTheGame() =>
        Start([typeof(Engine.Scene.SceneObject).Assembly, typeof(OrvikGUIManagerCore.GUIManagerCore).Assembly, typeof(Game.ContrailGame).Assembly, typeof(CodeWarmUp).Assembly]);

    public static void Start(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.ToList();
        var thread = new Thread(() => Compile(list)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up" };
        thread.Start();
    }

    private static void Compile(List<Assembly> assemblies)
    {
        foreach (var type in assemblies.SelectMany(Types))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
                {
                    // Methods the runtime cannot compile ahead (for example ones it makes itself) are compiled when first called.
                }
            }
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
