/*
 * Finds the instance methods of one name on a class by reflection and compiles them into delegates
 * that take the target, and any argument, as object. Build does the slow search and returns null
 * when nothing is usable; its callers cache the result. TryInvoke then picks a delegate by the
 * argument's runtime type, falling back to the parameterless method. The state is fixed at
 * construction, so one instance serves all components of the class.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Ashvane.Engine.Messaging;

/// <summary>The methods of one name on one class, compiled once into delegates.</summary>
internal sealed class MessageHandler
{
    readonly Action<object>? withoutArgument;
    /// <summary>
    /// Kept in the order Build found them, derived classes first, which is also the order TryInvoke
    /// tries them.
    /// </summary>
    readonly (Type Parameter, bool AcceptsNull, Action<object, object?> Call)[] withArgument;

    MessageHandler(Action<object>? withoutArgument, (Type, bool, Action<object, object?>)[] withArgument)
    {
        this.withoutArgument = withoutArgument;
        this.withArgument = withArgument;
    }

    public static MessageHandler? Build(Type type, string methodName)
    {
        Action<object>? none = null;
        var single = new List<(Type, bool, Action<object, object?>)>();
        var seen = new HashSet<string>();
        // Walking up one class at a time with DeclaredOnly also reaches private methods of base
        // classes, which a single query on the derived type would leave out.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != methodName || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                ParameterInfo[] ps = m.GetParameters();
                // Methods with several parameters or a by-reference one cannot be called through
                // these delegates.
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
                // The most derived declaration of a signature wins, as with virtual dispatch.
                string signature = ps.Length == 0 ? "" : ps[0].ParameterType.AssemblyQualifiedName ?? ps[0].ParameterType.Name;
                if (!seen.Add(signature)) continue;
                if (ps.Length == 0) none = CompileWithout(type, m);
                else
                {
                    Type p = ps[0].ParameterType;
                    // Records whether null can be passed: true for string or int?, false for int.
                    bool acceptsNull = !p.IsValueType || Nullable.GetUnderlyingType(p) is not null;
                    single.Add((p, acceptsNull, CompileWith(type, m, p)));
                }
            }
        }
        // Null lets callers remember that the class does not handle this message.
        return none is null && single.Count == 0 ? null : new MessageHandler(none, single.ToArray());
    }

    /// <summary>True when a one-parameter method would take a boxed value of this type (object, an interface, T?).</summary>
    public bool AcceptsBoxed(Type valueType)
    {
        foreach (var (parameter, _, _) in withArgument)
        {
            // An exact match is excluded because it needs no boxing. For int, parameters of type
            // object or int? qualify, while int and string do not.
            if (parameter != valueType && (parameter.IsAssignableFrom(valueType) || Nullable.GetUnderlyingType(parameter) == valueType)) return true;
        }
        return false;
    }

    /// <summary>Calls the best fitting method; false when none fits the argument.</summary>
    public bool TryInvoke(object target, bool hasArgument, object? argument)
    {
        if (hasArgument)
        {
            // The first method that accepts the argument wins, so an object overload on a derived
            // class takes a string before a string overload on its base does.
            foreach (var (parameter, acceptsNull, call) in withArgument)
            {
                if (argument is null ? acceptsNull : parameter.IsInstanceOfType(argument))
                {
                    call(target, argument);
                    return true;
                }
            }
        }
        // A method without parameters also receives messages that carry an argument, which is
        // dropped. Without an argument, one-parameter methods are not considered.
        if (withoutArgument is null) return false;
        withoutArgument(target);
        return true;
    }

    static Action<object> CompileWithout(Type owner, MethodInfo method)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        // The cast is needed because the delegate takes object. A return value, if the method has
        // one, is discarded by the Action.
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    static Action<object, object?> CompileWith(Type owner, MethodInfo method, Type parameterType)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression argument = Expression.Parameter(typeof(object), "argument");
        // Converting the argument unboxes value types, which would throw on null for int;
        // TryInvoke's acceptsNull check prevents that call.
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method,
            Expression.Convert(argument, parameterType));
        return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
    }
}
