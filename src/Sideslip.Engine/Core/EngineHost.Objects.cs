namespace Sideslip.Engine.Core;

public sealed partial class EngineHost
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Component> pendingCreation = [];
    private int buildDepth;

    /// <summary>Incremented whenever objects or components are added, removed or reordered.</summary>
    internal int StructureVersion { get; private set; }

    /// <summary>The scene-root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The name stamped on objects made from now on (the scene being built).</summary>
    internal string CurrentSceneName { get; set; } = "";

    /// <summary>
    /// Makes an active object under <paramref name="parent"/> (null: a scene root). Components added to it run
    /// their creation call at once, unless a <see cref="BeginBuild"/> scope is open.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneName = CurrentSceneName };
        if (parent is null)
        {
            roots.Add(obj);
            HierarchyChanged();
        }
        else
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        return obj;
    }

    /// <summary>
    /// Opens a construction scope: creation calls of components added inside it wait until the outermost scope
    /// is disposed, then run in hierarchy order. Scene builders and templates build inside one.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        // Run creation in hierarchy order, not in the order components were added. Only the hierarchies that
        // received components are walked, so cloning into a big scene stays cheap.
        var pending = new HashSet<Component>(pendingCreation);
        var touchedRoots = new HashSet<SceneObject>();
        foreach (Component c in pendingCreation)
        {
            touchedRoots.Add(c.SceneObject.Transform.Root.SceneObject);
        }
        pendingCreation.Clear();
        var ordered = new List<Component>(pending.Count);
        // Collecting calls nothing, so the roots can be walked without a copy.
        foreach (SceneObject root in roots)
        {
            if (touchedRoots.Contains(root))
            {
                CollectInHierarchyOrder(root, pending, ordered);
            }
        }
        foreach (Component c in ordered)
        {
            TryCreate(c);
        }
    }

    /// <summary>Destroys every root object not marked keep-alive, at once (a scene switch, between frames' calls).</summary>
    internal void UnloadSceneObjects()
    {
        foreach (SceneObject root in roots.ToArray())
        {
            if (!root.KeepAlive)
            {
                DestroyImmediate(root);
            }
        }
    }

    private static void CollectInHierarchyOrder(SceneObject obj, HashSet<Component> wanted, List<Component> into)
    {
        foreach (Component c in obj.Components)
        {
            if (wanted.Contains(c))
            {
                into.Add(c);
            }
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Transform child = obj.Transform.GetChild(i);
            CollectInHierarchyOrder(child.SceneObject, wanted, into);
        }
    }

    internal void ComponentAdded(Component c)
    {
        HierarchyChanged();
        if (buildDepth > 0)
        {
            pendingCreation.Add(c);
        }
        else
        {
            TryCreate(c);
        }
    }

    private void TryCreate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.InvokeCreate());
        }
        if (!c.EnabledCalled && c.IsActiveAndEnabled)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.InvokeEnabled());
        }
    }

    internal void ActivationChanged(SceneObject obj, bool nowActive)
    {
        HierarchyChanged();
        VisitSubtree(obj, nowActive);
    }

    private void VisitSubtree(SceneObject obj, bool nowActive)
    {
        foreach (Component c in obj.Components.ToArray())
        {
            if (nowActive)
            {
                if (buildDepth > 0 && !c.Created)
                {
                    pendingCreation.Add(c);
                }
                else
                {
                    TryCreate(c);
                }
            }
            else if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Sequences.StopAll(c);
                Guard(c, static x => x.InvokeDisabled());
            }
        }
        foreach (Transform child in obj.Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf)
            {
                VisitSubtree(child.SceneObject, nowActive);
            }
        }
    }

    internal void EnabledChanged(Component c, bool wasActiveAndEnabled)
    {
        bool now = c.IsActiveAndEnabled;
        if (now == wasActiveAndEnabled)
        {
            return;
        }
        if (now)
        {
            TryCreate(c);
        }
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Sequences.StopAll(c);
            Guard(c, static x => x.InvokeDisabled());
        }
    }

    /// <summary>Asks for <paramref name="obj"/> and its children to be destroyed at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsPendingDestroy)
        {
            return;
        }
        obj.IsPendingDestroy = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Asks for one component to be removed at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once; for scene unloads and tests, never from inside a component's call.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        obj.IsPendingDestroy = true;
        DestroyNow(obj);
    }

    internal void FlushDestroyQueue()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }
        componentDestroyQueue.Clear();
        // Destroy callbacks may queue more destructions: keep going until none are left.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (Transform child in obj.Transform.Children.ToArray())
        {
            child.SceneObject.IsPendingDestroy = true;
            DestroyNow(child.SceneObject);
        }
        foreach (Component c in obj.Components.ToArray())
        {
            DestroyComponentNow(c);
        }
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParentForDestroy();
        }
        obj.IsDestroyed = true;
        HierarchyChanged();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.InvokeDisabled());
        }
        Sequences.StopAll(c);
        TimedCalls.Cancel(c, null);
        if (c.Created)
        {
            Guard(c, static x => x.InvokeDestroyed());
        }
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
        HierarchyChanged();
    }

    internal void HierarchyChanged() => StructureVersion++;

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        HierarchyChanged();
    }

    /// <summary>First active object with the tag, in hierarchy order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf || !SceneObject.IsAlive(obj))
        {
            return null;
        }
        if (string.Equals(obj.Tag, tag, StringComparison.Ordinal))
        {
            return obj;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Transform child = obj.Transform.GetChild(i);
            SceneObject? found = FindWithTag(child.SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, in hierarchy order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (SceneObject root in roots)
        {
            Walk(root, o => { if (string.Equals(o.Tag, tag, StringComparison.Ordinal)) result.Add(o); }, includeInactive: false);
        }
        return result;
    }

    /// <summary>First active object with the name, in hierarchy order, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        SceneObject? found = null;
        foreach (SceneObject root in roots)
        {
            Walk(root, o => { if (found is null && string.Equals(o.Name, name, StringComparison.Ordinal)) found = o; }, includeInactive: false);
            if (found is not null)
            {
                break;
            }
        }
        return found;
    }

    /// <summary>Every loaded component of the kind, in hierarchy order (inactive objects too when asked).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (SceneObject root in roots)
        {
            root.GetComponentsInChildren(result, includeInactive);
        }
        return result;
    }

    /// <summary>First loaded component of the kind on an active object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (SceneObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void Walk(SceneObject obj, Action<SceneObject> visit, bool includeInactive)
    {
        if (!SceneObject.IsAlive(obj) || (!includeInactive && !obj.ActiveSelf))
        {
            return;
        }
        visit(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Transform child = obj.Transform.GetChild(i);
            Walk(child.SceneObject, visit, includeInactive);
        }
    }

    private void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // A fault in one component must not stop the frame: log it as the host's exception line.
            Log.Exception(e);
        }
    }
}

/// <summary>Disposing ends a <see cref="EngineHost.BeginBuild"/> scope.</summary>
public readonly struct BuildScope(EngineHost host) : IDisposable
{
    /// <summary>Ends the construction scope; the outermost one runs the waiting creation calls.</summary>
    public void Dispose() => host.EndBuild();
}
