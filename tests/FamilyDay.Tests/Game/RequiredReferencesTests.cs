/*
 * Finds by reflection the concrete components in KoGameManager's assembly that have a public
 * member marked required, and writes for each a small JSON scene that can leave one of those
 * members out. The first test checks that the full scene validates; the theory then loads the same
 * scene with a single field missing and compares the whole error message. Both take their scene
 * from the same builder, so the first test shows that a failure in the second comes from the
 * missing field and not from the rest of the generated scene.
 */
using System.Reflection;
using System.Text.Json;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game;

/// <summary>
/// Every game component placed in a scene with each of its required references in turn left out: the load fails,
/// naming the file, the object and the field, instead of a behaviour that throws every frame once it runs.
/// </summary>
public sealed class RequiredReferencesTests : IDisposable
{
    readonly SceneFiles _files = new();
    public void Dispose() => _files.Dispose();

    static readonly Type[] GameComponents = [.. typeof(KoGameManager).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && RequiredOf(t).Any())
        .OrderBy(t => t.Name, StringComparer.Ordinal)];

    public static TheoryData<string, string> RequiredFields()
    {
        // Rows carry names rather than reflection objects, so a case reads as plain strings. The
        // theory finds the type again by its simple name, which must therefore be unique among
        // these components.
        var data = new TheoryData<string, string>();
        foreach (var type in GameComponents)
            foreach (var member in RequiredOf(type)) data.Add(type.Name, member.Name);
        return data;
    }

    [Fact]
    public void Each_game_component_with_every_required_reference_set_is_a_valid_scene()
    {
        // Without this check an empty component list would skip the loop and let the test pass.
        Assert.NotEmpty(GameComponents);
        foreach (var type in GameComponents)
        {
            _files.Scene("Probe", Scene(type, leftOut: null));
            Assert.Empty(SceneValidator.Validate(_files.Root, "Probe"));
        }
    }

    [Theory]
    [MemberData(nameof(RequiredFields))]
    public void A_required_reference_left_out_fails_the_load_naming_file_object_and_field(string typeName, string field)
    {
        var type = GameComponents.Single(t => t.Name == typeName);
        _files.Scene("Probe", Scene(type, leftOut: field));
        using var t = new TestWorld(new JsonSceneSource(_files.Root));

        var e = Assert.Throws<SceneDataException>(() => t.World.LoadSceneNow("Probe"));

        Assert.Equal($"scenes/Probe.json: Holder: {typeName}.{field}: missing", e.Message);
        // Target comes before Holder in the scene, so an object kept from a half-done load would
        // show up here.
        Assert.Empty(t.World.Roots);
    }

    /// <summary>
    /// The "or" joins the two type patterns before &amp;&amp; applies, so fields and properties
    /// alike need the attribute.
    /// </summary>
    static IEnumerable<MemberInfo> RequiredOf(Type type) =>
        type.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m is FieldInfo or PropertyInfo && m.IsDefined(typeof(RequiredAttribute), inherit: true));

    static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// The component on "Holder" with every required field but <paramref name="leftOut"/> set: object references to
    /// "Target", component references to an object holding one of that type, assets to the scene's own.
    /// </summary>
    static string Scene(Type type, string? leftOut)
    {
        var fields = new Dictionary<string, object> { ["type"] = type.Name };
        var holders = new Dictionary<string, Type>();
        foreach (var member in RequiredOf(type).Where(m => m.Name != leftOut))
        {
            var fieldType = TypeOf(member);
            var element = fieldType.IsArray ? fieldType.GetElementType()!
                : fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) ? fieldType.GetGenericArguments()[0]
                : null;
            // An array or list of Texture gives Texture here, and a nullable value type gives the
            // type inside it.
            var target = Nullable.GetUnderlyingType(element ?? fieldType) ?? element ?? fieldType;
            string value = target == typeof(SceneObject) ? "Target"
                : typeof(Component).IsAssignableFrom(target) ? Holder(target, holders)
                : target.Name;
            fields[member.Name] = element is null ? value : new[] { value };
        }
        var objects = new List<object>
        {
            new { name = "Target" },
            new { name = "Holder", components = new[] { fields } },
        };
        objects.AddRange(holders.Select(h => new { name = h.Key, components = new[] { new Dictionary<string, object> { ["type"] = h.Value.Name } } }));
        var assets = new { textures = new { Texture = new { Recipe = "solid" } }, materials = new { Material = new { } } };
        return JsonSerializer.Serialize(new { assets, objects });
    }

    /// <summary>
    /// Keyed by the component's type name, so two fields of one type share a single object instead
    /// of adding two with the same name.
    /// </summary>
    static string Holder(Type component, Dictionary<string, Type> holders)
    {
        string name = "Has" + component.Name;
        holders[name] = component;
        return name;
    }
}
