using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace SpinDots.Game.Tests.Launch;

/// <summary>
/// Every static field of a set of assemblies, each described so that two descriptions are equal
/// when the fields hold the same launch state: value-typed and string fields by value, delegates
/// by the class whose code they call, collections by type and count, other objects by null or type.
/// Constants and the fields of compiler-made types (lambda caches, iterators) are left out;
/// read-only fields are kept only where they hold a collection, whose contents can change.
/// </summary>
public static class StaticSnapshot
{
    /// <summary>The statics of <paramref name="assemblies"/> as this process holds them now.</summary>
    public static Dictionary<string, string> Of(IEnumerable<Assembly> assemblies)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || IsCompilerMade(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral) continue;
                    var value = field.GetValue(null);
                    if (field.IsInitOnly && (value is not ICollection || value is Array)) continue;
                    fields[type.FullName + "." + field.Name] = Describe(value, 0);
                }
            }
        return fields;
    }

    /// <summary>
    /// The statics of the assemblies named after <paramref name="assemblies"/> as a new process
    /// has them: the same files loaded anew beside this run, each class initialised there.
    /// </summary>
    public static Dictionary<string, string> OfFreshLaunch(IReadOnlyList<Assembly> assemblies)
    {
        var context = new FreshContext(assemblies);
        try
        {
            var fresh = assemblies.Select(a => context.LoadFromAssemblyName(a.GetName())).ToList();
            return Of(fresh);
        }
        finally
        {
            context.Unload();
        }
    }

    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    static string Describe(object? value, int depth) => value switch
    {
        null => "null",
        string s => s.Length <= 80 ? "\"" + s + "\"" : "a text of " + s.Length.ToString(CultureInfo.InvariantCulture) + " characters starting \"" + s[..40] + "\"",
        Enum e => e.GetType().Name + " " + Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable f when value.GetType().IsPrimitive => f.ToString(null, CultureInfo.InvariantCulture),
        bool or char => value.ToString()!,
        Delegate d => "delegate to code of " + d.Method.DeclaringType?.FullName,
        ICollection c => value.GetType().Name + " of " + c.Count.ToString(CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType && depth < 4 => DescribeFields(value, depth),
        _ => value.GetType().FullName!,
    };

    static string DescribeFields(object value, int depth)
    {
        var text = new StringBuilder(value.GetType().FullName).Append(" {");
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            text.Append(' ').Append(field.Name).Append('=').Append(Describe(field.GetValue(value), depth + 1));
        return text.Append(" }").ToString();
    }

    /// <summary>Loads the given assemblies anew from their files; everything else comes from the running process.</summary>
    sealed class FreshContext(IReadOnlyList<Assembly> assemblies) : AssemblyLoadContext("fresh launch", isCollectible: true)
    {
        readonly Dictionary<string, string> paths = assemblies.ToDictionary(a => a.GetName().Name!, a => a.Location);

        protected override Assembly? Load(AssemblyName name) =>
            paths.TryGetValue(name.Name!, out var path) ? LoadFromAssemblyPath(path) : null;
    }
}
