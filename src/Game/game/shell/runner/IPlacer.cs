/// <summary>Lays out a level's repeated pieces for a level of the given length; asked by <see cref="LevelManager"/>.</summary>
public interface IPlacer
{
    void Place(int length);
}
