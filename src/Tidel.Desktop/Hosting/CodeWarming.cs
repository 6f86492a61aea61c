using System.Reflection;
using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;
using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Compiles the code of the first frames ahead of need: every method of the game, the engine, this host, the
/// font libraries and MonoGame's drawing, on background threads while the window opens (a few hundred milliseconds that are
/// mostly spent waiting on the display). The first frame then finds its methods compiled instead of waiting
/// for the compiler on the main thread. Compiling runs none of them — no static constructor, nothing the
/// game can see — so it needs no coordination with anything else.
/// </summary>
static class CodeWarming
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Whole assemblies, or one namespace of one: of MonoGame only the drawing, because the main thread runs
    /// the rest while the window opens and compiling it there and here at once slows the opening. The store's
    /// libraries are left out: their worker is not on the first frame's path.
    /// </summary>
    static readonly (Assembly Code, string? Namespace)[] FirstFrameCode =
    [
        (typeof(CodeWarming).Assembly, null),
        (typeof(GameHost).Assembly, null),
        (typeof(TidelBoot).Assembly, null),
        (typeof(FontSystem).Assembly, null),
        (typeof(StbTrueTypeSharpLoader).Assembly, null),
        (typeof(StbTrueType).Assembly, null),
        (typeof(Texture2D).Assembly, typeof(Texture2D).Namespace),
    ];

    /// <summary>Starts one low-priority thread per entry; they end by themselves.</summary>
    /// <remarks>
    /// The threads are started from another one: naming the entries loads their assemblies, which the main
    /// thread need not wait for.
    /// </remarks>
    public static void Start() => Background(StartEach);

    static void StartEach()
    {
        foreach (var (code, ns) in FirstFrameCode) Background(() => Compile(code, ns));
    }

    static void Background(ThreadStart work) =>
        new Thread(work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warming" }.Start();

    static void Compile(Assembly assembly, string? ns)
    {
        foreach (var type in TypesOf(assembly))
        {
            if (type is null || type.ContainsGenericParameters || (ns is not null && type.Namespace != ns)) continue;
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
