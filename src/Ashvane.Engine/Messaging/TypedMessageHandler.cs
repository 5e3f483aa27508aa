using System.Linq.Expressions;
using System.Reflection;

namespace Ashvane.Engine.Messaging;

/// <summary>
/// The handlers of one message name on one class for an argument of value type T, compiled so the value reaches a
/// method taking exactly T without boxing. Classes whose only fitting handler takes the boxed value use the general path.
/// </summary>
internal sealed class TypedMessageHandler<T> where T : struct
{
    static readonly Dictionary<(Type, string), TypedMessageHandler<T>?> cache = new();

    readonly Action<object, T>? withValue;
    readonly Action<object>? withoutValue;

    TypedMessageHandler(Action<object, T>? withValue, Action<object>? withoutValue, MessageHandler? boxed)
    {
        this.withValue = withValue;
        this.withoutValue = withoutValue;
        Boxed = boxed;
    }

    /// <summary>Set when the value must be boxed for the handler (a parameter of type object, an interface).</summary>
    public MessageHandler? Boxed { get; }

    public static TypedMessageHandler<T>? Resolve(Type type, string methodName)
    {
        if (cache.TryGetValue((type, methodName), out TypedMessageHandler<T>? handler)) return handler;
        MethodInfo? exact = null, none = null;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != methodName || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType == typeof(T)) exact ??= m;
                else if (ps.Length == 0) none ??= m;
            }
        }
        MessageHandler? general = exact is null ? MessageHandler.Build(type, methodName) : null;
        if (exact is not null) handler = new TypedMessageHandler<T>(CompileWith(exact), null, null);
        else if (general is not null && general.AcceptsBoxed(typeof(T))) handler = new TypedMessageHandler<T>(null, null, general);
        else if (none is not null) handler = new TypedMessageHandler<T>(null, CompileWithout(none), null);
        cache[(type, methodName)] = handler;
        return handler;
    }

    public void Invoke(object target, T value)
    {
        if (withValue is not null) withValue(target, value);
        else withoutValue!(target);
    }

    static Action<object, T> CompileWith(MethodInfo method)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression value = Expression.Parameter(typeof(T), "value");
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, value);
        return Expression.Lambda<Action<object, T>>(call, target, value).Compile();
    }

    static Action<object> CompileWithout(MethodInfo method)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        Expression call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }
}
