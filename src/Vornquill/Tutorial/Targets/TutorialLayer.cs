using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Match;
using Vornquill.Player;
using Vornquill.UI;

namespace Vornquill.Tutorial;

/// <summary>
/// The tutorial's target finder: turns a step row's object path into the control to point at. Placeholder paths
/// name an object below this layer (or, when none stands there, the control a window registered under that
/// name); the other paths name lobby and battle controls by the name parts the table uses, which those screens
/// register in <see cref="TutorialTargets"/> while they show. It also hands the driver the live controls its steps press.
/// </summary>
public sealed class TutorialLayer : Behaviour
{
    public const int C_characterid_rayla = 10;
    public const int C_TutoSpell_fireball = 10102;
    public const int C_TutoSpell_fireslash = 10101;
    public const string dummyui = "/TutorialDummyUI/";
    public const string ingameDummyui = "/TutorialDummyUI_ingame/";
    public const string C_PVPbtn = "PVPBtn";
    public const string C_rayla = "CharacterUIObj";
    public const string C_mainbtn = "MainBtnObj";
    public const string C_SummonTab = TutorialTargetNames.SummonTab;
    public const string C_OnceBtn = TutorialTargetNames.OnceBuyBtn;
    public const string C_spellCard = "ManageSpellObj";
    public const string C_ManageTab = "ManageTabBtn";
    public const string C_StarterQuest = "StarterQuest";
    public const string c_monsterslot_1 = "MonsterSlot_1";
    public const string c_monsterslot_5 = "MonsterSlot_5";
    public const int C_TutoBoxIndex = 2;

    /// <summary>The name the tutorial character's card registers under.</summary>
    public static string RaylaTarget => C_rayla + "_" + C_characterid_rayla;

    /// <summary>The name the tutorial spell's card registers under.</summary>
    public static string FireballTarget => C_spellCard + "_" + C_TutoSpell_fireball;

    private readonly Dictionary<string, SceneObject> tutorialDummyObjects = new(StringComparer.Ordinal);
    private bool isInGame;
    private bool isInit;

    /// <summary>The spell info window, which writes itself here when it opens during the tutorial.</summary>
    public PopupUI? popup;

    /// <summary>Hears scene loads, since the targets to find change with the scene.</summary>
    protected override void OnEnable() => SceneController.OnLoadComplete += OnLoadComplete;

    /// <summary>Stops hearing scene loads.</summary>
    protected override void OnDisable() => SceneController.OnLoadComplete -= OnLoadComplete;

    private void OnLoadComplete(SceneEnum sceneName)
    {
        _ = sceneName;
        InitObject();
    }

    /// <summary>Enters every active object below the layer, the layer's own included, under its name.</summary>
    public void InitObject()
    {
        isInGame = NXUser.IsGameScene;
        tutorialDummyObjects.Clear();
        Collect(SceneObject);
        isInit = true;
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
            return;
        tutorialDummyObjects.TryAdd(node.Name, node);
        foreach (var child in node.Transform)
            Collect(child.SceneObject);
    }

    /// <summary>The object a row's path names, or null (with a log line naming the path).</summary>
    public SceneObject? GetTargetObject(string path)
    {
        if (!isInit)
            InitObject();
        if (isContainDummyUI(path))
            return GetDummyUI(path);
        var found = GetLobbyUI(path);
        if (found == null)
            found = GetInGameUI(path);
        if (found == null)
            Log.e("Path not contain DummyUI path = " + path);
        return found;
    }

    /// <summary>Whether the path names a placeholder of this scene's kind (the battle's in a battle, the lobby's elsewhere).</summary>
    public bool isContainDummyUI(string path) => path.Contains(isInGame ? ingameDummyui : dummyui, StringComparison.Ordinal);

    private static string LastPiece(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private SceneObject? GetDummyUI(string path)
    {
        var name = LastPiece(path);
        if (name.Length == 0)
            return null;
        if (tutorialDummyObjects.TryGetValue(name, out var placeholder) && placeholder != null)
            return placeholder;
        var battle = isInGame ? TutorialScene.BattleTarget(name) : null;
        return battle != null ? battle : TutorialTargets.Find(name);
    }

    private SceneObject? GetLobbyUI(string path)
    {
        if (NXUser.Scene != SceneEnum.Lobby)
            return null;
        var piece = LastPiece(path);
        if (piece.Length == 0)
            return null;
        if (piece.Contains(C_mainbtn, StringComparison.Ordinal))
            return TutorialTargets.Find(piece);
        if (piece.Contains(C_OnceBtn, StringComparison.Ordinal))
            return TutorialTargets.Find(C_OnceBtn);
        if (piece.Contains(C_SummonTab, StringComparison.Ordinal))
            return GetSummonTab();
        if (piece.Contains(C_StarterQuest, StringComparison.Ordinal))
            return TutorialTargets.Find(C_StarterQuest);
        if (piece.Contains(C_spellCard, StringComparison.Ordinal))
            return GetFireball();
        if (piece.Contains(C_PVPbtn, StringComparison.Ordinal))
            return TutorialTargets.Find(C_PVPbtn);
        if (piece.Contains(C_ManageTab, StringComparison.Ordinal))
            return TutorialTargets.Find(C_ManageTab);
        if (piece.Contains(C_rayla, StringComparison.Ordinal))
            return GetRayla();
        return null;
    }

    private SceneObject? GetInGameUI(string path)
    {
        if (NXUser.Scene != SceneEnum.Tutorial)
            return null;
        var piece = LastPiece(path);
        if (piece.Contains(c_monsterslot_1, StringComparison.Ordinal))
            return GetMonsterSlot(1) is var first && first != null ? first.SceneObject : null;
        if (piece.Contains(c_monsterslot_5, StringComparison.Ordinal))
            return GetMonsterSlot(5) is var fifth && fifth != null ? fifth.SceneObject : null;
        return null;
    }

    /// <summary>
    /// The name under which the control a row's path names is registered (what a data check walks the table
    /// against): a placeholder's last piece, or the name part the lobby and battle lookups ask for; null for a path
    /// that no lookup resolves.
    /// </summary>
    public static string? TargetNameOf(string path, bool inGame)
    {
        var piece = LastPiece(path);
        if (piece.Length == 0)
            return null;
        if (path.Contains(inGame ? ingameDummyui : dummyui, StringComparison.Ordinal))
            return piece;
        string[] lobbyParts = [C_mainbtn, C_OnceBtn, C_SummonTab, C_StarterQuest, C_spellCard, C_PVPbtn, C_ManageTab, C_rayla];
        foreach (var part in lobbyParts)
        {
            if (!piece.Contains(part, StringComparison.Ordinal))
                continue;
            return part == C_mainbtn ? piece : part == C_spellCard ? FireballTarget : part == C_rayla ? RaylaTarget : part;
        }
        if (piece.Contains(c_monsterslot_1, StringComparison.Ordinal))
            return c_monsterslot_1;
        return piece.Contains(c_monsterslot_5, StringComparison.Ordinal) ? c_monsterslot_5 : null;
    }

    /// <summary>The card of the tutorial character in the character list, while the list shows it.</summary>
    public SceneObject? GetRayla() => TutorialTargets.Find(RaylaTarget);

    /// <summary>The tutorial spell's card in the spell tab, while the tab shows it.</summary>
    public SceneObject? GetFireball() => TutorialTargets.Find(FireballTarget);

    /// <summary>The shop's summon tab, while the shop page shows it.</summary>
    public SceneObject? GetSummonTab() => TutorialTargets.Find(C_SummonTab);

    /// <summary>Monster slot 1 or 5 of the send panel's first tab; any other number gives none.</summary>
    public MonsterSlotCell? GetMonsterSlot(int n)
    {
        if (n != 1 && n != 5)
            return null;
        return TutorialScene.MonsterSlot(n);
    }

    /// <summary>The first window of that kind in the window stack.</summary>
    public static PopupUI? GetPopup(PopupType kind)
    {
        foreach (var window in PopupUI.popupStack)
        {
            if (window != null && window.popupType == kind)
                return window;
        }
        return null;
    }

    /// <summary>Records the spell info window that opened, for the steps that point into it.</summary>
    public void SetPopSkillinfo(PopupUI? window) => popup = window;

    /// <summary>The spell info window recorded, or null.</summary>
    public PopupUI? GetSkillinfopop() => popup;
}
