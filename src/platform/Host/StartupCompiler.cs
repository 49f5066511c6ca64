using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Willow.Platform;

/// <summary>
/// Compiles the methods of the given assemblies on background threads, so that the first scene and the
/// first drawn frame find their code ready instead of waiting for the just-in-time compiler one method at
/// a time. The desktop host starts it while the window opens, which keeps the main thread busy for a
/// hundred milliseconds or so with the display and the graphics driver; it changes nothing the game does.
/// Even the listing of the methods runs off the main thread (it reads every type of the game: tens of
/// milliseconds). A natively compiled game has nothing left to compile, and does nothing here.
/// </summary>
public static class StartupCompiler
{
    public static Task CompileInBackground(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.CompletedTask;
        return Task.Run(() => Compile(assemblies));
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only where code is compiled at run time, where nothing is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Runs only where code is compiled at run time, where nothing is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Runs only where code is compiled at run time, where nothing is trimmed.")]
    private static Task Compile(Assembly[] assemblies)
    {
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var m in type.GetMethods(all))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() is not null) methods.Add(m.MethodHandle);
                foreach (var c in type.GetConstructors(all))
                    if (c.GetMethodBody() is not null) methods.Add(c.MethodHandle);
            }
        }
        var workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        var tasks = new Task[workers];
        for (var w = 0; w < workers; w++)
        {
            var first = w;
            tasks[w] = Task.Factory.StartNew(() =>
            {
                for (var i = first; i < methods.Count; i += workers)
                {
                    try { RuntimeHelpers.PrepareMethod(methods[i]); }
                    catch (Exception) { /* a method the runtime cannot prepare ahead is compiled when first called, as usual */ }
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        return Task.WhenAll(tasks);
    }
}
