namespace OrviMiniGames.Scripts;

public static class Extentions
{
    /// <summary>Shuffles the list in place, every order equally likely, and returns it.</summary>
    public static List<T> Shuffle<T>(this List<T> listToShuffle)
    {
        var random = new Random();
        for (int i = 0; i < listToShuffle.Count - 1; i++)
        {
            int j = i + random.Next(listToShuffle.Count - i);
            (listToShuffle[i], listToShuffle[j]) = (listToShuffle[j], listToShuffle[i]);
        }
        return listToShuffle;
    }
}
