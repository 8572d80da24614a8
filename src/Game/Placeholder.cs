namespace Courtside.Game; public static class Placeholder { }
