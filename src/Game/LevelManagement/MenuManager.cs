/*
 * Creation claims the world's slot, spawns a copy of each set template under one parent and opens
 * the starting menu, leaving the others inactive. After that OpenMenu and CloseMenu drive the
 * display by pushing and popping the shared stack. Menus are switched on and off rather than
 * destroyed, so the same copies serve again after each close.
 */
using System.Numerics;
using Frame;

namespace LevelManagement;

/// <summary>Spawns every menu once, keeps them across scene loads and shows one at a time through a stack.</summary>
public sealed class MenuManager : Component
{
    internal Template? mainMenuTemplate;
    internal Template? settingsMenuTemplate;
    internal Template? creditScreenTemplate;
    internal Template? gameMenuTemplate;
    internal Template? pauseMenuTemplate;
    internal Template? winScreenTemplate;
    internal Template? levelSelectMenuTemplate;

    /// <summary>The menu open at the start; the main menu when not set.</summary>
    internal Template? firstMenuTemplate;

    internal SceneNode? _menuParent;

    private readonly Stack<Menu> _menuStack = new();

    private static readonly WorldSlot<MenuManager> s_instance = new();

    /// <summary>
    /// Null also when the slot still holds a manager that is no longer alive.
    /// </summary>
    public static MenuManager? Instance => s_instance.Current is { IsAlive: true } manager ? manager : null;

    /// <summary>The open menus, top first.</summary>
    public IReadOnlyCollection<Menu> MenuStack => _menuStack;

    /// <summary>The visible menu, or null when the stack is empty.</summary>
    public Menu? TopMenu => _menuStack.Count > 0 ? _menuStack.Peek() : null;

    protected override void onCreate()
    {
        if (s_instance[World] is { IsAlive: true })
        {
            Remove(Object);
            return;
        }
        s_instance[World] = this;
        InitializeMenus();
        Object.SurvivesSceneLoad = true;
    }

    protected override void onRemove()
    {
        // A duplicate that onCreate turned away also comes through here, and must not clear the
        // slot held by the first manager.
        if (s_instance[World] == this)
        {
            s_instance[World] = null;
        }
    }

    private void InitializeMenus()
    {
        _menuParent ??= World.CreateObject("Menus").Node;
        _menuParent.Object.SurvivesSceneLoad = true;

        Template?[] templates =
        [
            mainMenuTemplate, settingsMenuTemplate, creditScreenTemplate, gameMenuTemplate,
            pauseMenuTemplate, winScreenTemplate, levelSelectMenuTemplate,
        ];
        foreach (var template in templates)
        {
            if (template is null)
            {
                continue;
            }
            var copy = Spawn(template, Vector3.Zero, 0f, _menuParent);
            // Without firstMenuTemplate the main menu matches; with both unset nothing matches, so
            // every copy starts hidden and the stack stays empty.
            if (template == (firstMenuTemplate ?? mainMenuTemplate))
            {
                OpenMenu(copy.GetComponent<Menu>());
            }
            else
            {
                copy.SetActive(false);
            }
        }
    }

    public void OpenMenu(Menu? menuInstance)
    {
        if (menuInstance is not { IsAlive: true })
        {
            Log.Warning("MENUMANAGER OpenMenu ERROR: invalid menu");
            return;
        }
        // Hiding comes before showing because the menu being opened may already be in the stack,
        // and this loop would otherwise switch it off again.
        foreach (var menu in _menuStack)
        {
            menu.Object.SetActive(false);
        }
        menuInstance.Object.SetActive(true);
        _menuStack.Push(menuInstance);
    }

    public void CloseMenu()
    {
        if (_menuStack.Count == 0)
        {
            Log.Warning("MENUMANAGER CloseMenu ERROR: no menus in stack!");
            return;
        }
        var top = _menuStack.Pop();
        // Hide first, then show the one below: when the same menu was pushed twice in a row, it
        // must end up visible. Closing the last menu leaves none shown.
        top.Object.SetActive(false);
        if (_menuStack.Count > 0)
        {
            _menuStack.Peek().Object.SetActive(true);
        }
    }
}
