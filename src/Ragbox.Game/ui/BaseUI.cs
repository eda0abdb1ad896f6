using Ragbox.Engine.Scene;
using Ragbox.Engine.UI;
using Ragbox.Game.Core;

namespace Ragbox.Game.UI;

/// <summary>
/// Base of every screen and popup. Screens are pooled, so the creation hook runs once per instance
/// (the first time it is shown) and wires it up in a fixed order: build generated content, find the
/// child controls by name, bind the buttons, subscribe to game events. Later showings only activate
/// it. Overrides run the base version first.
/// </summary>
public class BaseUI : Component
{
    /// <summary>Returns the screen to the pool.</summary>
    public void Despawn() => SimplePool.Despawn(Entity);

    protected override void OnCreate()
    {
        Entity.KeepAcrossScenes = true;
        LoadPrefab();
        GetAllComponents();
        SetUIEvents();
        AddDelegateEvent();
    }

    protected override void OnDestroyed() => RemoveDelegateEvent();

    /// <summary>Builds generated content (lists, dots) into the template's containers.</summary>
    protected virtual void LoadPrefab()
    {
    }

    /// <summary>Finds the child controls by name.</summary>
    protected virtual void GetAllComponents()
    {
    }

    /// <summary>Binds the buttons' handlers.</summary>
    protected virtual void SetUIEvents()
    {
    }

    protected virtual void ButtonOnclickDefaultEvent()
    {
    }

    /// <summary>Subscribes to game events.</summary>
    protected virtual void AddDelegateEvent()
    {
    }

    /// <summary>Unsubscribes from game events.</summary>
    protected virtual void RemoveDelegateEvent()
    {
    }

    protected virtual void MoveUpContent()
    {
    }

    protected virtual void AlignFooterWithBanner()
    {
    }

    /// <summary>Plays the screen's animation state <paramref name="state"/>; false when the screen has no such state.</summary>
    protected bool PlayAnimation(string state)
    {
        UIAnimator? animator = Entity.GetComponent<UIAnimator>();
        if (animator is null || !animator.HasState(state))
            return false;
        animator.Play(state);
        return true;
    }

    /// <summary>The descendant named <paramref name="name"/>; a template without it is a programming error.</summary>
    protected Entity Child(string name) =>
        Entity.FindChild(name) ?? throw new InvalidOperationException($"Screen '{Entity.Name}' has no child '{name}'.");

    /// <summary>The component <typeparamref name="T"/> of the descendant named <paramref name="name"/>.</summary>
    protected T Child<T>(string name) where T : class =>
        Child(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' of screen '{Entity.Name}' has no {typeof(T).Name}.");
}
