using Frame;
using LevelManagement.Data;

namespace LevelManagement;

/// <summary>A full-screen menu of the menu stack.</summary>
public abstract class Menu : Component
{
    /// <summary>Closes the top menu, showing the one below.</summary>
    public virtual void OnBackPressed() => MenuManager.Instance?.CloseMenu();

    /// <summary>What the Escape key does on this menu: go back, unless a menu says otherwise.</summary>
    public virtual void OnEscapePressed() => OnBackPressed();

    /// <summary>Where Tab looks for buttons: the whole menu, or a dialog open over it.</summary>
    public virtual SceneObject KeyboardScope => Object;

    /// <summary>Adds every part of the screen Tab walks while this menu is on top; a menu over a level may add the level's own screen.</summary>
    public virtual void AddKeyboardScopes(List<SceneObject> scopes) => scopes.Add(KeyboardScope);

    /// <summary>Tab has just put the ring on <paramref name="control"/>: a menu whose controls can lie out of view brings it in.</summary>
    public virtual void RevealFocused(Component control)
    {
    }

    /// <summary>
    /// The data manager of the running scene. Menus outlive scenes, so one found earlier may belong to a removed
    /// scene; writing into it would lose the change.
    /// </summary>
    protected DataManager? CurrentDataManager(DataManager? held) =>
        held is { IsAlive: true } ? held : FindObjectOfType<DataManager>();
}

/// <summary>A menu kind with one registered copy, so any code can open it by kind.</summary>
public abstract class Menu<T> : Menu where T : Menu<T>
{
    private static readonly WorldSlot<T> s_instance = new();

    public static T? Instance => s_instance.Current is { IsAlive: true } menu ? menu : null;

    /// <summary>Shows the registered menu of this kind on top of the stack; nothing before a manager and the menu exist.</summary>
    public static void Open()
    {
        var manager = MenuManager.Instance;
        var menu = Instance;
        if (manager is not null && menu is not null)
        {
            manager.OpenMenu(menu);
        }
    }

    protected override void onCreate()
    {
        if (s_instance[World] is { IsAlive: true })
        {
            Remove(Object);
            return;
        }
        s_instance[World] = (T)this;
    }

    protected override void onRemove()
    {
        if (s_instance[World] == this)
        {
            s_instance[World] = null;
        }
    }
}
