using System.Reflection;
using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using StbTrueTypeSharp;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Compiles the code of the first frames ahead of need: every method of the game, the engine, this host and
/// the font libraries, on background threads while the window opens (a few hundred milliseconds that are
/// mostly spent waiting on the display). The first frame then finds its methods compiled instead of waiting
/// for the compiler on the main thread. Compiling runs none of them — no static constructor, nothing the
/// game can see — so it needs no coordination with anything else.
/// </summary>
static class CodeWarming
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Left out on purpose: MonoGame, which the main thread runs while the window opens (compiling it there
    /// and here at once slows the opening), and the store's libraries, whose worker is not on the first
    /// frame's path.
    /// </summary>
    static readonly Assembly[] FirstFrameCode =
    [
        typeof(CodeWarming).Assembly,
        typeof(GameHost).Assembly,
        typeof(TidelBoot).Assembly,
        typeof(FontSystem).Assembly,
        typeof(StbTrueTypeSharpLoader).Assembly,
        typeof(StbTrueType).Assembly,
    ];

    /// <summary>Starts one low-priority thread per assembly; they end by themselves.</summary>
    public static void Start()
    {
        foreach (var assembly in FirstFrameCode)
            new Thread(() => Compile(assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warming" }.Start();
    }

    static void Compile(Assembly assembly)
    {
        foreach (var type in TypesOf(assembly))
        {
            if (type is null || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method);
            foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
        }
    }

    static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }

    static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // Warming is only ever ahead of need: a method the compiler refuses here (no body, a type it cannot
            // load) is met, and reported, where the code first calls it, as without warming.
        }
    }
}
