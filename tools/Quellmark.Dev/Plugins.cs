namespace Quellmark.Dev;

/// <summary>Finds the checks, tours and benchmarks of this tool, so that adding one is adding one file.</summary>
public static class Plugins
{
    public static IEnumerable<T> All<T>() =>
        from type in typeof(Plugins).Assembly.GetTypes()
        where type.IsAssignableTo(typeof(T)) && !type.IsAbstract
        orderby type.Name
        select (T)Activator.CreateInstance(type)!;
}
