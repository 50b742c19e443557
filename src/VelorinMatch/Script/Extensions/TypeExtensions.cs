/// <summary>Type names without the generic arity mark, e.g. "Singleton" for Singleton&lt;T&gt;.</summary>
public static class TypeExtensions
{
    public static string GetNameWithoutGenericArity(this Type t)
    {
        var name = t.Name;
        var index = name.IndexOf('`');
        return index == -1 ? name : name[..index];
    }
}
