/*
 * Guards the central reset of static state by reflection, so a newly added public static member is
 * covered without editing the tests. PublicProcessState lists the members; one test checks that
 * their types have a reset, another changes them, resets once and compares. Read, Unlike and Same
 * do the reading, changing and comparing for fields, properties and events alike. State held
 * privately escapes this search and needs a test of its own, as the target marker has.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Systems;

namespace RoverFrontier.Tests.state.Startup;

/// <summary>The one reset covers every public process-wide member of the game, and puts each back.</summary>
public sealed class ProcessStateTests : IDisposable
{
    /// <summary>
    /// DeclaredOnly ties a member to the type that declares it, which is the type the reset list is
    /// matched against.
    /// </summary>
    private const BindingFlags PublicStatic = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public void Dispose() => ProcessState.ResetAll();

    /// <summary>Public static fields that are not constant or read-only, settable properties and events.</summary>
    private static List<MemberInfo> PublicProcessState() =>
    [
        .. typeof(Game).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetMembers(PublicStatic))
            .Where(m => m switch
            {
                FieldInfo f => !f.IsLiteral && !f.IsInitOnly,
                PropertyInfo p => p.SetMethod is { IsPublic: true },
                EventInfo => true,
                _ => false,
            }),
    ];

    [Fact]
    public void EveryTypeHoldingPublicProcessWideStateHasItsResetInTheList()
    {
        // A holder is known by the type declaring its reset method. A lambda in the list would
        // belong to a class the compiler makes, so resets must be named methods of the type they
        // reset.
        var holders = ProcessState.Resets.Select(r => r.Method.DeclaringType).ToHashSet();

        var missing = PublicProcessState().Where(m => !holders.Contains(m.DeclaringType)).Select(m => $"{m.DeclaringType}.{m.Name}");

        Assert.Empty(missing);
    }

    [Fact]
    public void TheResetPutsBackEveryPublicMemberItsHolderLetChange()
    {
        // Starts from a reset, so values left by earlier tests are not taken for the clean ones.
        ProcessState.ResetAll();
        var members = PublicProcessState();
        var clean = members.ToDictionary(m => m, Read);

        // Everything is changed before the single reset, which also shows that no reset spoils
        // what another has put back.
        foreach (var member in members)
        {
            Dirty(member, clean[member]);
        }
        ProcessState.ResetAll();

        var notReset = members.Where(m => !Same(clean[m], Read(m))).Select(m => $"{m.DeclaringType}.{m.Name}");
        Assert.Empty(notReset);
    }

    /// <summary>The marker shown is held privately; a class that starts afresh must not find the last class's one.</summary>
    [Fact]
    public void TheResetForgetsTheTargetMarkerShown()
    {
        using var engine = GameTestEngine.Create();
        engine.Register("Marker", _ => new SceneObject("Marker").AddComponent<Target>());
        engine.LoadScene("Marker");
        // Shows that the marker was really set, without which the null check after the reset would
        // prove nothing.
        Assert.NotNull(Target.Shown);

        ProcessState.ResetAll();

        Assert.Null(Target.Shown);
    }

    /// <summary>
    /// An event has no value to read through reflection, so its backing field is read: null without
    /// handlers, otherwise the combined delegate.
    /// </summary>
    private static object? Read(MemberInfo member) => member switch
    {
        FieldInfo f => f.GetValue(null),
        PropertyInfo p => p.GetValue(null),
        EventInfo e => BackingField(e).GetValue(null),
        _ => throw new ArgumentException(member.Name),
    };

    /// <summary>
    /// A field-like event keeps its handlers in a private static field of the same name. One with
    /// its own add and remove has no such field, and the exception names it.
    /// </summary>
    private static FieldInfo BackingField(EventInfo e) =>
        e.DeclaringType!.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static)
        ?? throw new InvalidOperationException($"{e.DeclaringType}.{e.Name} is not a field-like event.");

    /// <summary>Gives the member a value unlike its clean one.</summary>
    private static void Dirty(MemberInfo member, object? clean)
    {
        switch (member)
        {
            case EventInfo e:
                // One added handler is enough to make a backing field that was null hold a
                // delegate.
                e.AddEventHandler(null, Noop(e.EventHandlerType!));
                break;
            case FieldInfo f:
                f.SetValue(null, Unlike(f.FieldType, clean, member));
                break;
            case PropertyInfo p:
                p.SetValue(null, Unlike(p.PropertyType, clean, member));
                break;
        }
    }

    /// <summary>
    /// The order of the arms matters: values are altered first (false to true, 0 to 1, "a" to
    /// "a~"), then other objects become null, and only then is something made for a null.
    /// Interfaces get a proxy, and classes an instance whose constructor does not run. An enum or
    /// other struct with a value reaches the throw and needs an arm of its own.
    /// </summary>
    private static object? Unlike(Type type, object? clean, MemberInfo member) => clean switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 1f,
        string s => s + "~",
        null when type == typeof(string) => "~",
        not null when !type.IsValueType => null,
        null when typeof(Delegate).IsAssignableFrom(type) => Noop(type),
        null when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
        null when type.IsInterface => typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!
            .MakeGenericMethod(type, typeof(NoopProxy)).Invoke(null, null),
        null when !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => throw new NotSupportedException($"Add a way to change {member.DeclaringType}.{member.Name} ({type.Name}) here."),
    };

    /// <summary>Equal values; for objects, made alike again: both none, or both of one type (and as many entries).</summary>
    private static bool Same(object? clean, object? now) => (clean, now) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (ICollection a, ICollection b) => a.GetType() == b.GetType() && a.Count == b.Count,
        (Delegate a, Delegate b) => a.Method == b.Method,
        _ when clean.GetType().IsValueType || clean is string => Equals(clean, now),
        _ => clean.GetType() == now.GetType(),
    };

    /// <summary>
    /// Builds a delegate of the exact type at run time, because the signature is known only through
    /// reflection. It ignores its arguments and returns the default of its return type.
    /// </summary>
    private static Delegate Noop(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>
    /// DispatchProxy derives a class from this one at run time, so it cannot be sealed or abstract
    /// and needs a parameterless constructor.
    /// </summary>
    public class NoopProxy : DispatchProxy
    {
        /// <summary>
        /// A value type must come back as an instance, since null cannot be unboxed. void counts as
        /// a value type in reflection but cannot be created, so it is excluded and gives null.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.ReturnType is { IsValueType: true } t && t != typeof(void) ? Activator.CreateInstance(t) : null;
    }
}
