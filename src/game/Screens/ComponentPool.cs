using Engine.Scenes;

namespace Screens;

/// <summary>
/// A pool of copies of a template component's object: renting reuses a returned copy or makes one under the
/// template's parent and activates it; returning deactivates it and keeps it. The template itself stays inactive
/// and gives every copy its default size and look.
/// </summary>
public class ComponentPool<T>
    where T : Component
{
    private readonly Stack<T> m_free = new();

    public ComponentPool(T template)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Template.SceneObject.SetActive(false);
    }

    /// <summary>The model (kept inactive).</summary>
    public T Template { get; }

    /// <summary>Copies made so far, rented or free.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>An active copy of the template.</summary>
    public T Rent()
    {
        while (m_free.Count > 0)
        {
            var reused = m_free.Pop();
            if (!reused.IsAlive) continue;
            reused.SceneObject.SetActive(true);
            return reused;
        }

        var scenes = Template.SceneObject.Scene?.Manager
            ?? throw new InvalidOperationException($"the pool's template '{Template.SceneObject.Name}' is in no loaded scene");
        var copy = scenes.Instantiate(Template.SceneObject, Template.Transform.Parent);
        CreatedCount++;
        copy.SetActive(true);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"the copy of '{Template.SceneObject.Name}' has no {typeof(T).Name}");
    }

    /// <summary>Deactivates the copy and keeps it for the next rent.</summary>
    public void Return(T item)
    {
        if (item is null || !item.IsAlive) return;
        item.SceneObject.SetActive(false);
        m_free.Push(item);
    }
}
