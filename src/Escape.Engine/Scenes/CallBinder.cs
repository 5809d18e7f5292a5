/*
 * Turns authored call entries into invocable calls in two phases, because a target may name an
 * object that does not exist yet when its entry is read. Record checks the shape of the JSON,
 * hands back an empty list and queues one pending entry per call, each holding that same list
 * instance. ResolveAll later looks up each target, lets MakeCall pick a method by name and
 * argument count, with TryBindArguments converting the arguments, and adds the result to the
 * entry's list. It must run after the Record calls whose lists it is to fill.
 */
using System.Reflection;
using System.Text.Json;
using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>
/// Reads authored click calls (target, method, literal arguments) into a <see cref="CallList"/> and, once every
/// object exists, finds each target and the public method whose parameters take the arguments.
/// </summary>
internal sealed class CallBinder
{
    /// <summary>
    /// Filled by Record in reading order and not emptied by ResolveAll, so a second ResolveAll on
    /// one binder would add the calls again.
    /// </summary>
    private readonly List<PendingCall> pending = new();

    /// <summary>An empty list now; its calls are added when they are resolved.</summary>
    public CallList Record(JsonElement json, BindContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw ScalarReader.WrongType(context, "a list of calls ({\"target\", \"method\", \"args\"})", json);
        }
        var list = new CallList();
        var i = 0;
        foreach (var call in json.EnumerateArray())
        {
            var callContext = context.Index(i++);
            if (call.ValueKind != JsonValueKind.Object)
            {
                throw ScalarReader.WrongType(callContext, "a call object", call);
            }
            string? target = null, method = null;
            JsonElement args = default;
            foreach (var p in call.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "target":
                        target = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw ScalarReader.WrongType(callContext.Child("target"), "a reference", p.Value);
                        break;
                    case "method":
                        method = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : throw ScalarReader.WrongType(callContext.Child("method"), "a method name", p.Value);
                        break;
                    case "args":
                        // The clone keeps the arguments readable after the JsonDocument they came
                        // from is disposed, since they are not bound until ResolveAll. Without
                        // "args" the element stays default, with kind Undefined, and counts as no
                        // arguments.
                        args = p.Value.ValueKind == JsonValueKind.Array ? p.Value.Clone() : throw ScalarReader.WrongType(callContext.Child("args"), "a list", p.Value);
                        break;
                    default:
                        throw callContext.Child(p.Name).Error($"unknown field '{p.Name}' of a call");
                }
            }
            if (target is null || !target.StartsWith('@'))
            {
                throw callContext.Child("target").Error("missing required reference");
            }
            if (string.IsNullOrEmpty(method))
            {
                throw callContext.Child("method").Error("a call needs a method name");
            }
            pending.Add(new PendingCall(list, target, method, args, callContext));
        }
        return list;
    }

    /// <summary>Adds every recorded call to its list; <paramref name="values"/> binds the arguments.</summary>
    public void ResolveAll(Func<string, GameObject?> findPath, ContentReport? report, ValueBinder values)
    {
        foreach (var c in pending)
        {
            // Each call is its own step: given a report, a ContentException leaves just that call
            // out of its list and the loop goes on; without one it ends the loop.
            BindErrors.Collect(report, () =>
            {
                var target = ReferenceBinder.Resolve(c.Target, typeof(object), c.Context.Child("target"), findPath);
                c.List.AddAuthored(MakeCall(target!, c, values));
            });
        }
    }

    private static CallList.AuthoredCall MakeCall(object target, PendingCall call, ValueBinder values)
    {
        var argCount = call.Args.ValueKind == JsonValueKind.Array ? call.Args.GetArrayLength() : 0;
        var candidates = new List<object>();
        // An object's components are tried in their order before the object itself, so a matching
        // component method wins over one of the same name on GameObject.
        if (target is GameObject o)
        {
            candidates.AddRange(o.Components);
            candidates.Add(o);
        }
        else
        {
            candidates.Add(target);
        }
        foreach (var candidate in candidates)
        {
            foreach (var m in candidate.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                // Optional parameters count too: M(int a, int b = 0) can match two arguments, but
                // with one it is passed over.
                if (m.Name != call.Method || m.GetParameters().Length != argCount || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var args = TryBindArguments(m, call, values);
                if (args is null)
                {
                    continue;
                }
                return new CallList.AuthoredCall(candidate, m, args);
            }
        }
        throw call.Context.Child("method").Error(
            $"no public method '{call.Method}' taking {argCount} matching argument(s) on '{call.Target}'");
    }

    /// <summary>
    /// Returns null when an argument does not convert, which sends MakeCall on to the next overload
    /// or candidate. The conversion's own message is dropped; if nothing fits, the author sees
    /// MakeCall's general error.
    /// </summary>
    private static object?[]? TryBindArguments(MethodInfo method, PendingCall call, ValueBinder values)
    {
        var parameters = method.GetParameters();
        var bound = new object?[parameters.Length];
        var i = 0;
        if (call.Args.ValueKind != JsonValueKind.Array)
        {
            return bound;
        }
        foreach (var a in call.Args.EnumerateArray())
        {
            try
            {
                bound[i] = values.Bind(parameters[i].ParameterType, a, call.Context.Child("args").Index(i));
            }
            catch (ContentException)
            {
                return null;
            }
            i++;
        }
        return bound;
    }

    private sealed record PendingCall(CallList List, string Target, string Method, JsonElement Args, BindContext Context);
}
