using Vornquill.Core;
using Vornquill.Data;
using Vornquill.Engine;

namespace Vornquill.Match;

/// <summary>
/// A player panel's trait banner area for one side: at the match's start the side's start traits are shown one
/// after another, and during the match a banner opens each time one of the side's acting traits is announced.
/// </summary>
public sealed class CharacterTraitEffect : Behaviour
{
    public CharacterTraitEffectObj[] effectobjs = [];

    public readonly Dictionary<CharacterEffectType, List<Trait>> traiteffectDict = [];

    public bool isMy { get; private set; }

    public CharacterTrait? charactertrait { get; private set; }

    public bool IsOnceAct { get; private set; }

    public bool isStartAct { get; private set; }

    /// <summary>The side's trait record; the running match's unless given.</summary>
    public void InitEffect(bool ismy, CharacterTrait? record = null)
    {
        isMy = ismy;
        charactertrait = record ?? FindRecord(ismy);
        if (charactertrait is null)
            return;
        traiteffectDict.Clear();
        foreach (var trait in charactertrait.GetTraits())
        {
            if (!traiteffectDict.TryGetValue(trait.effectType, out var list))
                traiteffectDict[trait.effectType] = list = [];
            list.Add(trait);
        }
    }

    public void CharacterTraitController_OnEffectStartTrait()
    {
        if (effectobjs.Length == 0 || !traiteffectDict.TryGetValue(CharacterEffectType.Start, out var list) || list.Count == 0)
            return;
        StartRoutine(ActTraitList(list));
    }

    public void CharacterTraitController_OnEffectTrait(bool ismy, TraitType type)
    {
        if (ismy != isMy)
            return;
        var (trait, effect) = GetTrait(type);
        if (trait is null)
        {
            Log.e("Trait is None " + EnumHelper.FastToString(type));
            return;
        }
        if (effect == CharacterEffectType.SkillAct)
            ActiveCharacterEffect(effect, trait);
    }

    public void ActiveCharacterEffect(CharacterEffectType type, Trait trait)
    {
        if (IsCoveredByDestiny())
        {
            StartRoutine(ActiveAfterDestiny(type, trait));
            return;
        }
        var banner = getEffectObj();
        if (banner == null)
            return;
        if (type == CharacterEffectType.OnceAct)
            IsOnceAct = true;
        else if (type == CharacterEffectType.Start)
            isStartAct = true;
        banner.SetTrait(charactertrait?.m_character, trait);
        banner.StartOpenAct();
    }

    public (Trait? Trait, CharacterEffectType Effect) GetTrait(TraitType type)
    {
        foreach (var (effect, list) in traiteffectDict)
        {
            var found = list.Find(trait => trait.TraitType == type);
            if (found is not null)
                return (found, effect);
        }
        return (null, CharacterEffectType.None);
    }

    /// <summary>The first banner not open; open ones passed over close. All open: the first one.</summary>
    public CharacterTraitEffectObj? getEffectObj()
    {
        foreach (var banner in effectobjs)
        {
            if (!banner.OpenAnim)
                return banner;
            banner.EndCloseAct();
        }
        return effectobjs.Length > 0 ? effectobjs[0] : null;
    }

    /// <summary>
    /// Whether a destiny window stands over the field. The match opens it by itself at the start (where the start
    /// banners come) and at marked waves: a banner opened meanwhile would be drawn behind it, unseen, so it waits.
    /// </summary>
    public static bool IsCoveredByDestiny() =>
        EngineObject.FindFirstOfType<DestinyPopup>() is var window && window != null && window.SceneObject.ActiveInHierarchy;

    private IEnumerator<object?> ActiveAfterDestiny(CharacterEffectType type, Trait trait)
    {
        while (IsCoveredByDestiny())
            yield return null;
        ActiveCharacterEffect(type, trait);
    }

    public IEnumerator<object?> ActTraitList(List<Trait> traits)
    {
        while (IsCoveredByDestiny())
            yield return null;
        foreach (var trait in traits.ToArray())
        {
            var banner = getEffectObj();
            if (banner == null)
                yield break;
            banner.SetTrait(charactertrait?.m_character, trait);
            banner.StartOpenAct();
            while (banner != null && banner.IsShowing)
                yield return null;
        }
    }

    public bool IsAvailableEffect(CharacterEffectType type) => type switch
    {
        CharacterEffectType.Start => isStartAct,
        CharacterEffectType.SkillAct => true,
        CharacterEffectType.OnceAct => IsOnceAct,
        _ => false,
    };

    protected override void Start()
    {
        if (effectobjs.Length == 0)
            Log.e("Effect main, sub is null");
    }

    protected override void OnEnable()
    {
        CharacterTraitController.OnEffectStartTrait += CharacterTraitController_OnEffectStartTrait;
        CharacterTraitController.OnEffectTrait += CharacterTraitController_OnEffectTrait;
    }

    protected override void OnDisable()
    {
        CharacterTraitController.OnEffectStartTrait -= CharacterTraitController_OnEffectStartTrait;
        CharacterTraitController.OnEffectTrait -= CharacterTraitController_OnEffectTrait;
    }

    private static CharacterTrait? FindRecord(bool ismy)
    {
        if (!GameLayer.HasInstance || GameLayer.Instance!.mTraitController is var controller && controller == null)
            return null;
        return controller.GetCharacterTrait(ismy ? NXUtill.GetMyNickName() : NXUtill.GetOtherNickName());
    }
}
