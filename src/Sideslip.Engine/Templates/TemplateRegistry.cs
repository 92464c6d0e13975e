using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.Templates;

/// <summary>The templates the game can load from the resources by name (names compare exactly).</summary>
public sealed class TemplateRegistry(Log log)
{
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template <paramref name="name"/>.</summary>
    public ObjectTemplate Register(string name, Func<EngineHost, SceneObject> build) => Register(new ObjectTemplate(name, build));

    /// <summary>Registers (or replaces) <paramref name="template"/> under its own name.</summary>
    public ObjectTemplate Register(ObjectTemplate template)
    {
        templates[template.Name] = template;
        return template;
    }

    /// <summary>True when a template is registered under exactly <paramref name="name"/>; logs nothing.</summary>
    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>The template registered under <paramref name="name"/>, or null with one error logged.</summary>
    public ObjectTemplate? Get(string name)
    {
        if (templates.TryGetValue(name, out ObjectTemplate? t))
        {
            return t;
        }
        log.Error($"No object template named '{name}' in the resources.");
        return null;
    }

    /// <summary>The registered template names, in no particular order.</summary>
    public IEnumerable<string> Names => templates.Keys;
}
