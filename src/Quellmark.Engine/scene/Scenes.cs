namespace Quellmark.Engine;

/// <summary>The running scene: its root nodes, look-ups across them, and the change to another scene.</summary>
public static class Scenes
{
    const string Folder = "Scenes/";

    static string? pending;

    /// <summary>The name of the scene that was loaded last; empty before the first.</summary>
    public static string Current { get; private set; } = "";

    public static ListView<Node> Roots => new(RootList);

    internal static List<Node> RootList { get; } = [];

    /// <summary>
    /// Replaces the scene with the children of the template "Scenes/name" when the next frame begins.
    /// </summary>
    public static void Load(string name) => pending = name;

    /// <summary>The first active node of that name.</summary>
    public static Node? Find(string name) => ActiveNodes().FirstOrDefault(node => node.Name == name);

    public static IEnumerable<Node> FindTagged(string tag) => ActiveNodes().Where(node => node.Tag == tag);

    public static T? Find<T>(bool includeInactive = false) where T : class =>
        SearchedRoots(includeInactive).Select(root => root.GetInChildren<T>(includeInactive)).OfType<T>()
            .FirstOrDefault();

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. SearchedRoots(includeInactive).SelectMany(root => root.GetAllInChildren<T>(includeInactive))];

    /// <summary>Destroys everything, also what would outlive a scene load.</summary>
    public static void Clear()
    {
        while (RootList.Count > 0) RootList[0].Destroy();
        (pending, Current) = (null, "");
    }

    internal static void LoadPending()
    {
        if (pending is not { } name) return;
        pending = null;

        var roots = Resources.Build(Folder + name).Children.ToList();
        foreach (var old in RootList.Where(root => !root.OutlivesScene).ToList()) old.Destroy();

        Current = name;
        foreach (var root in roots) root.EnterScene(parent: null);
        Node.Wake(roots);
    }

    static IEnumerable<Node> SearchedRoots(bool includeInactive) =>
        RootList.Where(root => includeInactive || root.IsActive);

    static IEnumerable<Node> ActiveNodes() =>
        SearchedRoots(includeInactive: false).SelectMany(root => root.Subtree()).Where(node => node.IsActive);
}
