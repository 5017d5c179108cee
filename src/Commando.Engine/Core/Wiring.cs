using System.Linq.Expressions;
using System.Reflection;

namespace Commando.Engine.Core;

/// <summary>
/// Scene wiring that names itself: a builder fills a component's field with an object, and the object takes the
/// field's name, so the name a scenario uses is the one the field carries. Runs while a scene is built, never per frame.
/// </summary>
public static class Wiring
{
    /// <summary>Sets <paramref name="field"/> of <paramref name="owner"/> to <paramref name="value"/> and names the value's object after the field.</summary>
    public static T Wire<TOwner, T>(this TOwner owner, Expression<Func<TOwner, T?>> field, T value) where TOwner : Component where T : class
    {
        var info = FieldOf(field);
        info.SetValue(owner, value);
        ObjectOf(value).name = info.Name;
        return value;
    }

    /// <summary>Makes the value with the field's name (<paramref name="make"/> is handed the name), puts it in <paramref name="field"/> and returns it.</summary>
    public static T Wire<TOwner, T>(this TOwner owner, Expression<Func<TOwner, T?>> field, Func<string, T> make) where TOwner : Component where T : class =>
        owner.Wire(field, make(FieldOf(field).Name));

    /// <summary>Makes a widget or part with the field's name and puts its object in the object field <paramref name="field"/>; returns the part.</summary>
    public static TPart WireObject<TOwner, TPart>(this TOwner owner, Expression<Func<TOwner, GameObject?>> field, Func<string, TPart> make) where TOwner : Component where TPart : Component
    {
        var part = make(FieldOf(field).Name);
        owner.Wire(field, part.gameObject);
        return part;
    }

    /// <summary>A fresh object named after <paramref name="field"/> (inactive when <paramref name="active"/> is false), put in that field.</summary>
    public static GameObject WireNew<TOwner>(this TOwner owner, Expression<Func<TOwner, GameObject?>> field, Transform? parent = null, bool active = true) where TOwner : Component
    {
        var go = new GameObject(NameOf(field), parent);
        if (!active) go.SetActive(false);
        return owner.Wire(field, go);
    }

    /// <summary>A fresh object named after <paramref name="field"/> carrying a new <typeparamref name="T"/>, put in that field.</summary>
    public static T WireNew<TOwner, T>(this TOwner owner, Expression<Func<TOwner, T?>> field, Transform? parent = null, Action<T>? setup = null) where TOwner : Component where T : Component, new()
    {
        var c = new GameObject(NameOf(field), parent).AddComponent(setup);
        return owner.Wire(field, c);
    }

    /// <summary>The name of the field an expression such as <c>c =&gt; c.PausePannel</c> reads.</summary>
    public static string NameOf<TOwner, T>(Expression<Func<TOwner, T>> field) => FieldOf(field).Name;

    static FieldInfo FieldOf(LambdaExpression field)
    {
        var body = field.Body is UnaryExpression { NodeType: ExpressionType.Convert } convert ? convert.Operand : field.Body;
        return body is MemberExpression { Member: FieldInfo info, Expression: ParameterExpression }
            ? info
            : throw new ArgumentException($"'{field}' does not read a field of the component", nameof(field));
    }

    static GameObject ObjectOf(object value) => value switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        _ => throw new ArgumentException($"a {value.GetType().Name} is not a scene object", nameof(value)),
    };
}
