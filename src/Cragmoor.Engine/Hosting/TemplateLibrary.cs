using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Hosting;

/// <summary>Object templates by name: the named resources a component may load at run time.</summary>
public sealed class TemplateLibrary
{
    readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);

    public IEnumerable<ObjectTemplate> All => _templates.Values;

    public void Add(ObjectTemplate template) => _templates[template.Name] = template;

    public ObjectTemplate? Find(string name) => _templates.GetValueOrDefault(name);

    public ObjectTemplate Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"No template named '{name}'.");
}
