namespace Vornquill.Data;

/// <summary>
/// The eleven value texts of a spell card, in the order card descriptions number them: first value,
/// second value, collision, third value, trigger value, buff duration, buff value, second buff value,
/// second buff's duration, value and second value.
/// </summary>
public interface ISkillCardTexts
{
    string value1Str { get; }

    string value2Str { get; }

    string collisionStr { get; }

    string value3Str { get; }

    string invokevalueStr { get; }

    string buffdurationStr { get; }

    string buffvalueStr { get; }

    string buffvalue2Str { get; }

    string buffduration_2ndStr { get; }

    string buffvalue_2ndStr { get; }

    string buffvalue2_2ndStr { get; }
}
