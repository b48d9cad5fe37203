/*
 * Runs lambdas of the test assembly inside a second copy of it, whose statics are apart from those
 * of the test and of other peers. Do and Get hand a lambda to Run, which looks up its twin in that
 * copy and invokes it there. Arguments and results cross between the copies, so their types must
 * come from assemblies that both share.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Quellmark.Net.Tests;

/// <summary>
/// A process of its own in all but name: a load context with separate statics, which runs static lambdas.
/// </summary>
sealed class Peer : AssemblyLoadContext
{
    readonly Module tests;

    public Peer()
    {
        tests = LoadFromAssemblyPath(typeof(Peer).Assembly.Location).ManifestModule;
        Do(static () => World.Open());
    }

    public void Do(Action action) => Run(action);
    public void Do<TIn>(TIn argument, Action<TIn> action) => Run(action, argument);
    public T Get<T>(Func<T> query) => (T)Run(query)!;

    public void Settle() => Assert.True(Get(static () => NetworkSession.AwaitTraffic(TimeSpan.FromSeconds(10))));

    /// <summary>
    /// Null leaves an assembly to the default context, so the framework and the test library are
    /// shared while the two named here are loaded anew.
    /// </summary>
    protected override Assembly? Load(AssemblyName name) => name.Name is "Quellmark.Net" or "Quellmark.Engine"
        ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
        : null;

    object? Run(Delegate lambda, params object?[] arguments)
    {
        // Both copies come from the same assembly file, so a metadata token names the same method
        // in either. A lambda without captures is usually compiled to an instance method, hence
        // the holder; captured values would be missing from that new instance.
        var twin = tests.ResolveMethod(lambda.Method.MetadataToken)!;
        object? holder = twin.IsStatic ? null : Activator.CreateInstance(twin.DeclaringType!);
        // Without wrapping, a failed assertion inside the lambda reaches the test as itself and
        // not as a TargetInvocationException.
        return twin.Invoke(holder, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }
}
