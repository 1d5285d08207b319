namespace Vornquill.Lobby;

/// <summary>What a stage slot shows of its stage.</summary>
public interface IStageSlotStage
{
    bool IsLock { get; }

    /// <summary>The stage's number in its table row.</summary>
    int StageNum { get; }
}
