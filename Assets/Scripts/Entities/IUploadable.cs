namespace Tavrel.Application.Entities;

/// <summary>
/// Something a character hands what it carries over to, a unit at a time (a storage). The character starts while
/// uploading is available and it carries the resource; the uploadable calls its <see cref="Character.CompleteUploading"/>
/// when the last unit has gone, and the character finishes it itself when it walks off early.
/// </summary>
public partial interface IUploadable
{
    void StartUploading(Character? character, Action? response);
    void FinishUploading();
    Resources.Resource? GetResource();
    bool IsUploading();
    bool IsUploadingStarted();
    bool IsUploadingFinished();
    bool IsUploadingAvailable();
}
