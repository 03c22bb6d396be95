namespace Velmy.Game.LiveEvents;

// A jigsaw picture as an event shows it: its id, its painted picture (none when it comes only from our server),
// where our server serves it from (empty when it is only painted), and the seed of its pieces' shapes.
public sealed record PuzzlePicture(string Id, Sprite? Picture, string RemoteTextureURL, int Seed);
